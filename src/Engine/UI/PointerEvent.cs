using System.Numerics;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.UI;

/// <summary>
/// The state of one pointer (a finger, the left mouse button) as the UI sees it, passed to every pointer handler.
/// One object per finger, reused from press to release.
/// </summary>
public sealed class PointerEvent
{
    public int PointerId { get; internal set; }

    /// <summary>Window pixels, origin top left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last event, in window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Unscaled time of the press.</summary>
    public double PressTime { get; internal set; }

    /// <summary>Wheel movement of a scroll event (positive away from the user).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The topmost raycast target under the pointer at this event.</summary>
    public Node? Hit { get; internal set; }

    /// <summary>The canvas of <see cref="Hit"/>.</summary>
    public UiCanvas? Canvas { get; internal set; }

    /// <summary>The node that took the press (down handler, else the click handler).</summary>
    public Node? PressTarget { get; internal set; }

    public Node? DragTarget { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>False once the pointer dragged: a release then is no click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>How many long-press events this press has raised so far (1 at the first).</summary>
    public int LongPressCount { get; internal set; }

    internal bool IsPressed { get; set; }
    internal Node? ClickTarget { get; set; }
    internal Node? EnterTarget { get; set; }
    internal Node? LongPressTarget { get; set; }

    /// <summary>The position in the local space of a node's rectangle.</summary>
    public Vector2 LocalPosition(Node node) => Canvas is { } canvas ? canvas.ScreenToLocal(node, Position)
        : UiCanvas.Of(node)?.ScreenToLocal(node, Position) ?? Vector2.Zero;

    /// <summary>The press position in the local space of a node's rectangle.</summary>
    public Vector2 LocalPressPosition(Node node) => Canvas is { } canvas ? canvas.ScreenToLocal(node, PressPosition)
        : UiCanvas.Of(node)?.ScreenToLocal(node, PressPosition) ?? Vector2.Zero;

    /// <summary>A window-pixel movement converted into the local units of a node (canvas scale and node scale).</summary>
    public Vector2 LocalDelta(Node node)
    {
        var canvas = Canvas ?? UiCanvas.Of(node);
        if (canvas is null) return Delta;
        var a = canvas.ScreenToLocal(node, Position - Delta);
        var b = canvas.ScreenToLocal(node, Position);
        return b - a;
    }
}
