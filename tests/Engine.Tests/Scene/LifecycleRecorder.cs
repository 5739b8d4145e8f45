/*
 * Test component that turns lifecycle callbacks into text entries, so that a test can compare
 * their order across components with one list.
 */
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.Tests.Scene;

/// <summary>Records its lifecycle calls, tagged with its name, into a shared list.</summary>
internal sealed class LifecycleRecorder : Component
{
    /// <summary>
    /// Starts as a private list, so calls made before a test can assign a shared one are still
    /// kept; those entries have an empty tag.
    /// </summary>
    public List<string> Calls = [];
    public string Tag = "";

    protected internal override void Awake() => Calls.Add(Tag + ".Awake");
    protected internal override void OnEnable() => Calls.Add(Tag + ".OnEnable");
    protected internal override void Start() => Calls.Add(Tag + ".Start");
    protected internal override void Update() => Calls.Add(Tag + ".Update");
    protected internal override void LateUpdate() => Calls.Add(Tag + ".LateUpdate");
    protected internal override void OnDisable() => Calls.Add(Tag + ".OnDisable");
    protected internal override void OnDestroy() => Calls.Add(Tag + ".OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Calls.Add(Tag + ".Pause(" + paused + ")");
}
