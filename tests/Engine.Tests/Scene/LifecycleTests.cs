/*
 * Pins the order and timing of component callbacks: waking, enabling, starting, updating, pausing,
 * disabling and destroying. Recorders on nodes of a headless scene write to a list, the test
 * changes the tree or the focus and steps the host, and the list is compared with the expected
 * sequence. Awake and OnEnable run as soon as a component lands on an active node in the scene,
 * while Start and the updates wait for a step. Tests about later behaviour step once and clear the
 * list first, so start-up entries do not mix in.
 */
using NightMarket.Engine.Core;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.Tests.Scene;

public class LifecycleTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];

    /// <summary>
    /// On an active node the moved entries read ".Awake" and ".OnEnable", since the tag is set too
    /// late for them. On an inactive node nothing has run yet, so later entries carry the full tag.
    /// The old entries must be copied before the list is replaced, or they would be lost.
    /// </summary>
    private LifecycleRecorder Add(Node node, string tag)
    {
        var recorder = node.AddComponent<LifecycleRecorder>();
        // Awake ran inside AddComponent, before the shared list could be set: move its entries over.
        _calls.AddRange(recorder.Calls);
        recorder.Calls = _calls;
        recorder.Tag = tag;
        return recorder;
    }

    [Fact]
    public void Component_goes_through_awake_enable_start_update_late_in_order()
    {
        var node = _host.Host.Scene.CreateRoot("n");
        var recorder = node.AddComponent<LifecycleRecorder>();
        Assert.Equal([".Awake", ".OnEnable"], recorder.Calls);

        _host.Step(2);
        // The first frame also carries the start-up focus notice (a resume).
        Assert.Equal([".Awake", ".OnEnable", ".Pause(False)", ".Start", ".Update", ".LateUpdate", ".Update", ".LateUpdate"], recorder.Calls);
    }

    [Fact]
    public void Deactivating_disables_and_reactivating_enables_without_a_second_start()
    {
        var node = _host.Host.Scene.CreateRoot("n");
        Add(node, "a");
        _host.Step();
        _calls.Clear();

        node.SetActive(false);
        // A whole frame passes while the node is inactive and must add nothing; the expected list
        // therefore holds only one update and one late update, both from the step after
        // reactivation.
        _host.Step();
        node.SetActive(true);
        _host.Step();

        Assert.Equal(["a.OnDisable", "a.OnEnable", "a.Update", "a.LateUpdate"], _calls);
    }

    [Fact]
    public void Child_of_inactive_parent_sleeps_until_the_parent_activates()
    {
        var parent = _host.Host.Scene.CreateRoot("p");
        parent.SetActive(false);
        var child = parent.AddChild("c");
        Add(child, "c");
        _host.Step();
        Assert.Empty(_calls);
        Assert.False(child.ActiveInHierarchy);

        // Activation brings the delayed Awake and OnEnable, and the next step brings Start. No
        // pause entry appears because the start-up notice went out in the earlier step, while the
        // child was asleep.
        parent.SetActive(true);
        _host.Step();
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate"], _calls);
    }

    [Fact]
    public void Destroy_disables_then_destroys_the_whole_tree_and_detaches_it()
    {
        var root = _host.Host.Scene.CreateRoot("r");
        var child = root.AddChild("c");
        Add(root, "r");
        Add(child, "c");
        _host.Step();
        _calls.Clear();

        root.Destroy();
        _host.Step();

        // Children come before their parent in both phases, and the whole tree is disabled before
        // the first OnDestroy. A component can thus still rely on undestroyed neighbours while it
        // is being disabled.
        Assert.Equal(["c.OnDisable", "r.OnDisable", "c.OnDestroy", "r.OnDestroy"], _calls);
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(root, _host.Host.Scene.Roots);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_only()
    {
        var node = _host.Host.Scene.CreateRoot("n");
        var a = Add(node, "a");
        Add(node, "b");
        _host.Step();
        _calls.Clear();

        a.Enabled = false;
        _host.Step();
        Assert.Equal(["a.OnDisable", "b.Update", "b.LateUpdate"], _calls);
    }

    [Fact]
    public void Component_added_during_update_starts_next_frame()
    {
        var node = _host.Host.Scene.CreateRoot("n");
        var spawner = node.AddComponent<Spawner>();
        _host.Step();
        var spawned = spawner.Spawned!;
        // The counter was added in the middle of the first frame's updates, so it must still be at
        // 0 here; the next step takes it to 1.
        Assert.Equal(0, spawned.Updates);
        _host.Step();
        Assert.Equal(1, spawned.Updates);
    }

    [Fact]
    public void Template_outside_the_scene_stays_inert_and_its_clone_wakes()
    {
        // A node made with the constructor belongs to no scene, so neither adding the component
        // nor stepping the host wakes it. Cloning into the host puts the copy in the scene, and
        // only the copy's list gets entries.
        var template = new Node("template");
        var recorder = template.AddComponent<LifecycleRecorder>();
        _host.Step();
        Assert.Empty(recorder.Calls);

        var copy = template.CloneInto(_host.Host);
        var copied = copy.GetComponent<LifecycleRecorder>()!;
        Assert.NotSame(recorder, copied);
        Assert.Equal([".Awake", ".OnEnable"], copied.Calls);
        Assert.Empty(recorder.Calls);
    }

    [Fact]
    public void Focus_changes_reach_components_and_the_first_frame_announces_a_resume()
    {
        var node = _host.Host.Scene.CreateRoot("n");
        Add(node, "a");
        var notices = new List<bool>();
        _host.Host.PauseChanged += notices.Add;

        _host.Step();
        _host.Host.SetFocused(false);
        _host.Step();
        // Repeats the current state, so it must raise nothing. The four steps give: start-up
        // resume (false), pause (true), nothing, resume (false).
        _host.Host.SetFocused(false);
        _host.Step();
        _host.Host.SetFocused(true);
        _host.Step();

        Assert.Equal([false, true, false], notices);
        Assert.Equal(3, _calls.Count(c => c.StartsWith("a.Pause")));
    }

    [Fact]
    public void An_exception_in_one_update_does_not_stop_the_others()
    {
        var node = _host.Host.Scene.CreateRoot("n");
        // Added before the recorder, so the failing component stands ahead of "b" on the same
        // node.
        node.AddComponent<Thrower>();
        Add(node, "b");
        using var log = Diagnostics.Log.Capture();
        _host.Step();
        Assert.Contains("b.Update", _calls);
        Assert.Contains(log.Entries, e => e.Level == Diagnostics.LogLevel.Error && e.Message.Contains("boom"));
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Spawner : Component
    {
        public Counter? Spawned;

        protected internal override void Update()
        {
            // The check keeps it to one spawn. Without it the second step would replace the
            // counter with a new one, and the test would read that one's updates instead.
            if (Spawned is null) Spawned = Node.AddChild("spawned").AddComponent<Counter>();
        }
    }

    private sealed class Counter : Component
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }
}
