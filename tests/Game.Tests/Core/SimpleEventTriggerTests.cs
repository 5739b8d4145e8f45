using System.Numerics;
using NightMarket.Engine.Scene;
using NightMarket.Game.Core;

namespace NightMarket.Game.Tests.Core;

public class SimpleEventTriggerTests : GameTest
{
    private readonly SimpleEventTrigger _trigger = SimpleEventTrigger.Instance;
    private readonly Node _camera;
    private readonly List<string> _clicks = [];

    public SimpleEventTriggerTests()
    {
        _camera = Host.Scene.CreateRoot("camera");
        _trigger.is2D = true;
        _trigger.BindCamera(_camera, ~0);
        // Screen pixels are world units here, with the world's origin at pixel (100, 100).
        _camera.GetComponent<ClickRaycaster>()!.screenToWorld = p => p - new Vector2(100, 100);
    }

    private Node Stall(string name, float x)
    {
        var node = Host.Scene.CreateRoot(name);
        node.LocalPosition = new Vector3(x, 0, 0);
        return node;
    }

    private Action<ClickEventData> Listener(string name) => data => _clicks.Add($"{name} {data.Target.Name}");

    private void Tap(Vector2 screen, Vector2? release = null)
    {
        Host.Input.PostPointerDown(0, screen);
        Headless.Step();
        Host.Input.PostPointerUp(0, release ?? screen);
        Headless.Step();
    }

    [Fact]
    public void A_registered_object_is_clicked_by_a_tap_inside_its_box()
    {
        var stall = Stall("stall", 0);
        _trigger.RegisterClick(stall, Listener("a"));
        stall.GetComponent<BoxCollider>()!.size = new Vector2(40, 40);

        Tap(new Vector2(110, 90));
        Tap(new Vector2(150, 100));
        Tap(new Vector2(100, 100), release: new Vector2(200, 100)); // released elsewhere: no click
        Assert.Equal(["a stall"], _clicks);
        Assert.True(stall.GetComponent<BoxCollider>()!.is2D);
    }

    [Fact]
    public void The_same_listener_registers_once_even_for_another_object()
    {
        var listener = Listener("a");
        var first = Stall("first", 0);
        var second = Stall("second", 10);
        _trigger.RegisterClick(first, listener);
        _trigger.RegisterClick(second, listener);

        Tap(new Vector2(100, 100));
        Tap(new Vector2(110, 100));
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
        _trigger.UnRegisterClick(stall, Listener("never"));

        Tap(new Vector2(100, 100));
        Assert.Equal(["b stall"], _clicks);
        Assert.Single(_trigger.entryDic);
    }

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
        _trigger.BindCamera(_camera, ~(1 << 5));

        Tap(new Vector2(100, 100));
        _trigger.is2D = false;
        _trigger.BindCamera(_camera, ~0); // a 3D raycaster sees no 2D box
        Tap(new Vector2(100, 100));
        Assert.Equal(["b above"], _clicks);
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
        Tap(new Vector2(100, 100));
        Assert.Equal(["PointerDown", "PointerUp", "PointerClick"], _clicks);
    }
}
