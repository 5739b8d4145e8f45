/*
 * Checks clicks on scene objects: registering listeners, hit testing through a camera, and how the
 * UI takes precedence. The constructor binds the singleton trigger to the UI root's camera for 2D
 * boxes on all layers. Tests place nodes with Stall, register a listener, tap at world points and
 * compare the recorded clicks. Press and release take separate frames, and a click needs both on
 * the same object.
 */
using System.Numerics;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.Core;

namespace NightMarket.Game.Tests.Core;

public class SimpleEventTriggerTests : GameTest
{
    private static SimpleEventTrigger _trigger => SimpleEventTrigger.Instance;
    private readonly UiRoot _ui;
    private readonly List<string> _clicks = [];

    public SimpleEventTriggerTests()
    {
        _ui = UiSetup.CreateRoot(Host);
        // is2D is set before BindCamera, here and again where a test switches to 3D; keep that
        // order when changing the kind of raycaster.
        _trigger.is2D = true;
        _trigger.BindCamera(_ui.Camera, ~0);
    }

    /// <summary>
    /// The node gets no collider here; registering a click adds one.
    /// </summary>
    private Node Stall(string name, float x)
    {
        var node = Host.Scene.CreateRoot(name);
        node.LocalPosition = new Vector3(x, 0, 0);
        return node;
    }

    /// <summary>
    /// Each call returns a new delegate, even for the same name. A test that registers twice or
    /// unregisters has to keep the delegate in a variable.
    /// </summary>
    private Action<ClickEventData> Listener(string name) => data => _clicks.Add($"{name} {data.Target.Name}");

    /// <summary>Presses at a world point and releases at another (the same by default), one frame each.</summary>
    private void Tap(float x, float y = 0, float? releaseX = null)
    {
        Host.Input.PostPointerDown(0, _ui.Camera.WorldToScreen(new Vector3(x, y, 0)));
        Headless.Step();
        Host.Input.PostPointerUp(0, _ui.Camera.WorldToScreen(new Vector3(releaseX ?? x, y, 0)));
        Headless.Step();
    }

    [Fact]
    public void A_registered_object_is_clicked_by_a_tap_inside_its_box()
    {
        var stall = Stall("stall", 0);
        _trigger.RegisterClick(stall, Listener("a"));
        // With size 2 the box reaches from -1 to 1 on both axes, so (0.9, -0.9) hits and 1.5
        // misses.
        stall.GetComponent<BoxCollider>()!.size = new Vector2(2, 2);

        Tap(0.9f, -0.9f);
        Tap(1.5f);
        Tap(0, releaseX: 3); // released elsewhere: no click
        Assert.Equal(["a stall"], _clicks);
        Assert.True(stall.GetComponent<BoxCollider>()!.is2D);
    }

    /// <summary>
    /// The stall's centre is at 2 and the tap at 2.25, so the reported position is the touch and
    /// not the node. Three decimals are compared because the point passes through screen
    /// coordinates and back.
    /// </summary>
    [Fact]
    public void The_click_carries_the_world_position_of_the_touch()
    {
        var stall = Stall("stall", 2);
        var positions = new List<Vector2>();
        _trigger.RegisterClick(stall, data => positions.Add(data.WorldPosition));
        Tap(2.25f, 0.25f);
        var at = Assert.Single(positions);
        Assert.Equal(2.25f, at.X, 3);
        Assert.Equal(0.25f, at.Y, 3);
    }

    [Fact]
    public void The_same_listener_registers_once_even_for_another_object()
    {
        var listener = Listener("a");
        var first = Stall("first", 0);
        var second = Stall("second", 3);
        _trigger.RegisterClick(first, listener);
        // A listener that is already known is ignored whatever the object: second gets no
        // EventTrigger, and the tap on it does nothing.
        _trigger.RegisterClick(second, listener);

        Tap(0);
        Tap(3);
        Assert.Equal(["a first"], _clicks);
        Assert.Null(second.GetComponent<EventTrigger>());
    }

    [Fact]
    public void UnRegisterClick_removes_the_entry_and_forgets_the_listener()
    {
        var stall = Stall("stall", 0);
        var listener = Listener("a");
        _trigger.RegisterClick(stall, listener);
        _trigger.RegisterClick(stall, Listener("b"));
        _trigger.UnRegisterClick(stall, listener);
        // Removing a listener that was never registered changes nothing, so one entry remains, the
        // one for b.
        _trigger.UnRegisterClick(stall, Listener("never"));

        Tap(0);
        Assert.Equal(["b stall"], _clicks);
        Assert.Single(_trigger.entryDic);
    }

    /// <summary>
    /// The three stalls share one position, and of the first two the later one wins. The hidden one
    /// was created last, so it is the layer mask that has to keep it out.
    /// </summary>
    [Fact]
    public void The_topmost_target_of_the_raycasters_kind_and_layers_is_hit()
    {
        var below = Stall("below", 0);
        var above = Stall("above", 0);
        var hidden = Stall("hidden", 0);
        _trigger.RegisterClick(below, Listener("a"));
        _trigger.RegisterClick(above, Listener("b"));
        hidden.Layer = 5;
        _trigger.RegisterClick(hidden, Listener("c"));
        // ~(1 << 5) accepts every layer except 5. Binding the same camera again replaces the mask
        // set in the constructor.
        _trigger.BindCamera(_ui.Camera, ~(1 << 5));

        Tap(0);
        _trigger.is2D = false;
        _trigger.BindCamera(_ui.Camera, ~0); // a 3D raycaster sees no 2D box
        Tap(0);
        Assert.Equal(["b above"], _clicks);
        Assert.Same(_ui.Camera, _trigger.bindCamera);
    }

    [Fact]
    public void A_touch_on_the_UI_does_not_reach_the_scene()
    {
        _trigger.RegisterClick(Stall("stall", 0), Listener("a"));
        var blocker = _ui.CanvasNode.AddUiChild("blocker");
        // The image covers the whole canvas, so the first tap ends on the UI. Once it is inactive
        // the same tap reaches the stall, which gives one click in all.
        blocker.Rect().Stretch();
        blocker.AddComponent<Image>();

        Tap(0);
        blocker.SetActive(false);
        Tap(0);
        Assert.Equal(["a stall"], _clicks);
    }

    [Fact]
    public void Trigger_entries_raise_down_and_up_too()
    {
        var stall = Stall("stall", 0);
        foreach (var type in Enum.GetValues<TriggerEventType>())
        {
            var entry = new TriggerEntry(type);
            entry.callback.Add(_ => _clicks.Add(type.ToString()));
            _trigger.RegisterEventTriggerEntry(stall, entry);
        }
        Tap(0);
        // Down comes with the press; up and click both come with the release, in that order.
        Assert.Equal(["PointerDown", "PointerUp", "PointerClick"], _clicks);
    }
}
