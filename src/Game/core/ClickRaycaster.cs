using System.Numerics;
using NightMarket.Engine.Input;
using NightMarket.Engine.Scene;

namespace NightMarket.Game.Core;

/// <summary>
/// Sits on the camera's node and turns touches into pointer events on scene click targets: nodes with a
/// <see cref="BoxCollider"/> of the raycaster's kind, on a layer of <see cref="eventMask"/>, and an
/// <see cref="EventTrigger"/>. A click is a touch that begins and ends on the same target. The topmost target
/// (the last in scene order) is hit.
/// </summary>
public sealed class ClickRaycaster : Component
{
    private readonly Dictionary<int, EventTrigger> _pressed = [];

    public bool is2D;

    /// <summary>Bit n set: nodes on layer n can be hit.</summary>
    public int eventMask = ~0;

    /// <summary>Maps a screen position in pixels to the world; set by the camera's owner. Without it nothing is hit.</summary>
    public Func<Vector2, Vector2>? screenToWorld;

    protected override void Update()
    {
        var input = Host!.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (Hit(touch.FingerId, touch.Position) is var (target, data))
                    {
                        _pressed[touch.FingerId] = target;
                        target.Raise(TriggerEventType.PointerDown, data);
                    }
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled:
                    if (!_pressed.Remove(touch.FingerId, out var pressed) || pressed.IsDestroyed) break;
                    var world = screenToWorld?.Invoke(touch.Position) ?? touch.Position;
                    pressed.Raise(TriggerEventType.PointerUp, new ClickEventData(touch.FingerId, touch.Position, world, pressed.Node));
                    if (touch.Phase == TouchPhase.Ended && Hit(touch.FingerId, touch.Position) is var (released, clickData) && released == pressed)
                        pressed.Raise(TriggerEventType.PointerClick, clickData);
                    break;
            }
        }
    }

    private (EventTrigger Target, ClickEventData Data)? Hit(int pointerId, Vector2 screenPosition)
    {
        if (screenToWorld is null || Host is null) return null;
        var world = screenToWorld(screenPosition);
        var colliders = Host.Scene.FindAll<BoxCollider>();
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var collider = colliders[i];
            if (collider.is2D != is2D || !collider.Enabled || (eventMask & (1 << collider.Node.Layer)) == 0) continue;
            if (!collider.Contains(world)) continue;
            if (collider.GetComponent<EventTrigger>() is { } target)
                return (target, new ClickEventData(pointerId, screenPosition, world, target.Node));
        }
        return null;
    }
}
