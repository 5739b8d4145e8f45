using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.Input;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.UI;

/// <summary>
/// The Input phase: turns the host's touches into pointer events on the UI. A press goes to the topmost raycast
/// target under it and bubbles up its ancestors until a handler says it handled it. The pressed node gets the
/// release; a release over the same click handler without a drag is a click. Moving past
/// <see cref="DragThresholdPixels"/> starts a drag on the nearest drag handler, which takes the press away from a
/// pressed button. Holding still past <see cref="LongPressDelay"/> raises long presses every
/// <see cref="LongPressInterval"/> (unscaled time). The wheel scrolls what is under the pointer.
/// </summary>
public sealed class PointerSystem : IFrameSystem
{
    private readonly Dictionary<int, PointerEvent> _pointers = [];
    private Host? _host;

    public FramePhase Phase => FramePhase.Input;

    public float DragThresholdPixels { get; set; } = 10f;

    public double LongPressDelay { get; set; } = 1.0;

    public double LongPressInterval { get; set; } = 0.1;

    /// <summary>The host's pointer system, installed on first use.</summary>
    public static PointerSystem For(Host host)
    {
        UiSystems.Install(host);
        return host.GetSystem<PointerSystem>()!;
    }

    public void Run(Host host)
    {
        _host = host;
        var input = host.Input;
        double now = host.Time.UnscaledTime;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(host, touch, now);
                    break;
                case TouchPhase.Moved:
                    if (_pointers.TryGetValue(touch.FingerId, out var moved) && moved.IsPressed) Move(host, moved, touch.Position);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    if (_pointers.TryGetValue(touch.FingerId, out var released) && released.IsPressed) Release(host, released, touch.Position);
                    break;
            }
        }
        foreach (var pointer in _pointers.Values)
            if (pointer.IsPressed) CheckLongPress(pointer, now);
        if (input.WheelDelta != 0) Scroll(host, input.PointerPosition, input.WheelDelta);
    }

    /// <summary>The topmost raycast target at a window point over every canvas, or null.</summary>
    public Node? RaycastAt(Vector2 screenPoint) => _host is { } host ? Raycast(host, screenPoint, out _) : null;

    /// <summary>Whether a window point is over any UI raycast target.</summary>
    public bool IsPointerOverUi(Vector2 screenPoint) => RaycastAt(screenPoint) is not null;

    /// <summary>The topmost raycast target at a window point over every canvas of the host, or null.</summary>
    public static Node? Raycast(Host host, Vector2 screenPoint, out UiCanvas? canvas)
    {
        var viewport = RenderSystem.For(host).Viewport;
        var canvases = UiCanvasRegistry.For(host).Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = UiTraversal.Raycast(canvases[i].Node, screenPoint, canvases[i].WorldToScreenMatrix(viewport));
            if (hit is null) continue;
            canvas = canvases[i];
            return hit.Node;
        }
        canvas = null;
        return null;
    }

    private void Press(Host host, in Touch touch, double now)
    {
        if (!_pointers.TryGetValue(touch.FingerId, out var e))
        {
            e = new PointerEvent { PointerId = touch.FingerId };
            _pointers[touch.FingerId] = e;
        }
        e.IsPressed = true;
        e.Position = e.PressPosition = touch.Position;
        e.Delta = Vector2.Zero;
        e.PressTime = now;
        e.IsDragging = false;
        e.EligibleForClick = true;
        e.LongPressCount = 0;
        e.ScrollDelta = 0;
        e.Hit = Raycast(host, touch.Position, out var canvas);
        e.Canvas = canvas;

        e.EnterTarget = FindHandler<IPointerEnterHandler>(e.Hit);
        Send<IPointerEnterHandler>(e.EnterTarget, e, static (h, ev) => h.OnPointerEnter(ev));
        e.ClickTarget = FindHandler<IPointerClickHandler>(e.Hit);
        e.DragTarget = FindHandler<IDragHandler>(e.Hit);
        e.LongPressTarget = FindHandler<ILongPressHandler>(e.Hit);
        e.PressTarget = Bubble<IPointerDownHandler>(e.Hit, e, static (h, ev) => h.OnPointerDown(ev)) ?? e.ClickTarget;
    }

    private void Move(Host host, PointerEvent e, Vector2 position)
    {
        e.Delta = position - e.Position;
        e.Position = position;
        e.Hit = Raycast(host, position, out var canvas);
        e.Canvas = canvas ?? e.Canvas;

        var enter = FindHandler<IPointerEnterHandler>(e.Hit);
        if (enter != e.EnterTarget)
        {
            Send<IPointerExitHandler>(e.EnterTarget, e, static (h, ev) => h.OnPointerExit(ev));
            e.EnterTarget = enter;
            Send<IPointerEnterHandler>(enter, e, static (h, ev) => h.OnPointerEnter(ev));
        }

        if (!e.IsDragging && e.DragTarget is not null && Vector2.Distance(position, e.PressPosition) >= DragThresholdPixels)
        {
            e.IsDragging = true;
            Send<IBeginDragHandler>(e.DragTarget, e, static (h, ev) => h.OnBeginDrag(ev));
            if (e.PressTarget != e.DragTarget)
            {
                Send<IPointerUpHandler>(e.PressTarget, e, static (h, ev) => h.OnPointerUp(ev));
                e.PressTarget = null;
            }
            e.EligibleForClick = false;
        }
        if (e.IsDragging) Send<IDragHandler>(e.DragTarget, e, static (h, ev) => h.OnDrag(ev));
    }

    private void Release(Host host, PointerEvent e, Vector2 position)
    {
        e.Delta = position - e.Position;
        e.Position = position;
        e.Hit = Raycast(host, position, out var canvas);
        e.Canvas = canvas ?? e.Canvas;
        e.IsPressed = false;

        Send<IPointerUpHandler>(e.PressTarget, e, static (h, ev) => h.OnPointerUp(ev));
        if (e.EligibleForClick && e.ClickTarget is not null && FindHandler<IPointerClickHandler>(e.Hit) == e.ClickTarget)
            Send<IPointerClickHandler>(e.ClickTarget, e, static (h, ev) => h.OnPointerClick(ev));
        if (e.IsDragging) Send<IEndDragHandler>(e.DragTarget, e, static (h, ev) => h.OnEndDrag(ev));
        Send<IPointerExitHandler>(e.EnterTarget, e, static (h, ev) => h.OnPointerExit(ev));

        e.IsDragging = false;
        e.PressTarget = e.DragTarget = e.ClickTarget = e.EnterTarget = e.LongPressTarget = null;
        e.Hit = null;
    }

    private void CheckLongPress(PointerEvent e, double now)
    {
        if (e.LongPressTarget is null || e.IsDragging) return;
        double due = LongPressDelay + e.LongPressCount * LongPressInterval;
        if (now - e.PressTime + 1e-9 < due) return;
        e.LongPressCount++;
        Send<ILongPressHandler>(e.LongPressTarget, e, static (h, ev) => h.OnLongPress(ev));
    }

    private void Scroll(Host host, Vector2 position, float delta)
    {
        if (!_pointers.TryGetValue(-1, out var e))
        {
            e = new PointerEvent { PointerId = -1 };
            _pointers[-1] = e;
        }
        e.Position = position;
        e.Delta = Vector2.Zero;
        e.ScrollDelta = delta;
        e.Hit = Raycast(host, position, out var canvas);
        e.Canvas = canvas;
        Bubble<IScrollHandler>(e.Hit, e, static (h, ev) => h.OnScroll(ev));
        e.Hit = null;
    }

    /// <summary>The nearest node from <paramref name="from"/> upwards with an enabled handler of type T.</summary>
    private static Node? FindHandler<T>(Node? from) where T : class
    {
        for (var node = from; node is not null; node = node.Parent)
        {
            var components = node.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return node;
        }
        return null;
    }

    /// <summary>Offers the event to each node from <paramref name="from"/> upwards until one handles it; returns that node.</summary>
    private static Node? Bubble<T>(Node? from, PointerEvent e, Func<T, PointerEvent, bool> call) where T : class
    {
        for (var node = from; node is not null; node = node.Parent)
            if (Send(node, e, call)) return node;
        return null;
    }

    /// <summary>Calls every enabled handler of type T on the node; true when any handled the event.</summary>
    private static bool Send<T>(Node? node, PointerEvent e, Func<T, PointerEvent, bool> call) where T : class
    {
        if (node is null || !node.ActiveInHierarchy) return false;
        bool handled = false;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled) continue;
            try
            {
                handled |= call(handler, e);
            }
            catch (Exception ex)
            {
                Diagnostics.Log.Exception(ex);
                handled = true;
            }
        }
        return handled;
    }
}
