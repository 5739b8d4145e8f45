using System.Collections;
using NightMarket.Engine.Core;
using NightMarket.Engine.Routines;

namespace NightMarket.Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. Lifecycle, for a node that is active in a host's scene:
/// <see cref="Awake"/> once, <see cref="OnEnable"/>, <see cref="Start"/> once before the first
/// <see cref="Update"/>, then <see cref="Update"/> and <see cref="LateUpdate"/> every frame;
/// <see cref="OnDisable"/> when the node is deactivated or the component disabled; <see cref="OnDestroy"/> once.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal readonly List<Routine> RunningRoutines = [];

    /// <summary>The node this component belongs to.</summary>
    public Node Node { get; internal set; } = null!;

    /// <summary>The host whose scene holds the node; null while the node is outside any scene.</summary>
    public Host? Host => Node.Host;

    internal bool IsAwake { get; set; }
    internal bool IsStarted { get; set; }
    internal bool IsEnabledInHost { get; set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>An enabled component of an active node receives updates.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Node.RefreshComponent(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Node.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>The application lost (true) or regained (false) the focus.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>
    /// Called on the copy right after <see cref="Node.Clone"/> copied this component's fields; references to
    /// nodes and components of the cloned tree are already remapped. Override to deep-copy mutable state.
    /// </summary>
    protected internal virtual void OnCloned(Component source) { }

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => Node.AddComponent<T>();

    /// <summary>
    /// Starts a routine hosted by this component: it runs at once up to its first yield, then resumes as its
    /// waits allow. It ends when it finishes, is stopped, or when this node is deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var host = Host;
        if (host is null || !Node.ActiveInHierarchy || IsDestroyed)
            throw new InvalidOperationException($"Cannot start a routine on inactive node '{Node.Path}'.");
        return host.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines()
    {
        for (int i = RunningRoutines.Count - 1; i >= 0; i--) RunningRoutines[i].Stop();
    }

    /// <summary>Removes this component from its node.</summary>
    public void Destroy() => Node.RemoveComponent(this);
}
