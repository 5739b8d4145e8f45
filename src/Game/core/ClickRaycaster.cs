using System.Numerics;
using NightMarket.Engine.Input;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Game.Core;

/// <summary>
/// Sits on a camera's node and turns touches into pointer events on scene click targets: nodes with a
/// <see cref="BoxCollider"/> of the raycaster's kind, on a layer of <see cref="eventMask"/>, and an
/// <see cref="EventTrigger"/>. A click is a touch that begins and ends on the same target. The topmost target
/// (the last in scene order) is hit; a touch on a UI raycast target belongs to the UI.
/// </summary>
public sealed class ClickRaycaster : Component
{
    private readonly Dictionary<int, EventTrigger> _pressed = [];

    public bool is2D;

    /// <summary>Bit n set: nodes on layer n can be hit.</summary>
    public int eventMask = ~0;

    protected override void Update()
    {
        if (GetComponent<Camera>() is not { } camera) return;
        var input = Host!.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (Hit(camera, touch) is var (target, data))
                    {
                        _pressed[touch.FingerId] = target;
                        target.Raise(TriggerEventType.PointerDown, data);
                    }
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled:
                    if (!_pressed.Remove(touch.FingerId, out var pressed) || pressed.IsDestroyed) break;
                    pressed.Raise(TriggerEventType.PointerUp, Data(camera, touch, pressed));
                    if (touch.Phase == TouchPhase.Ended && Hit(camera, touch) is var (released, clickData) && released == pressed)
                        pressed.Raise(TriggerEventType.PointerClick, clickData);
                    break;
            }
        }
    }

    private (EventTrigger Target, ClickEventData Data)? Hit(Camera camera, in Touch touch)
    {
        if (Host!.GetSystem<PointerSystem>()?.IsPointerOverUi(touch.Position) == true) return null;
        var world = World(camera, touch.Position);
        var colliders = Host.Scene.FindAll<BoxCollider>();
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var collider = colliders[i];
            if (collider.is2D != is2D || !collider.Enabled || (eventMask & (1 << collider.Node.Layer)) == 0) continue;
            if (!collider.Contains(world)) continue;
            if (collider.GetComponent<EventTrigger>() is { } target) return (target, Data(camera, touch, target));
        }
        return null;
    }

    private static ClickEventData Data(Camera camera, in Touch touch, EventTrigger target) =>
        new(touch.FingerId, touch.Position, World(camera, touch.Position), target.Node);

    private static Vector2 World(Camera camera, Vector2 screen)
    {
        var world = camera.ScreenToWorld(screen);
        return new Vector2(world.X, world.Y);
    }
}
