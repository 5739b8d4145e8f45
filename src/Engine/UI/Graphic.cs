using System.Numerics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.UI;

/// <summary>
/// A visible UI element on a node with a <see cref="RectLayout"/> (added when missing). It draws in hierarchy
/// order (later siblings on top) and, when <see cref="RaycastTarget"/>, receives pointer hits inside its
/// rectangle (<see cref="HitTest"/>).
/// </summary>
public abstract class Graphic : Component, IAlphaTarget
{
    private RectLayout? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Hits of the pointer stop here (and bubble up from here) when set.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RenderEffect Effect { get; set; }

    /// <summary>Colour multiplied in by a button or toggle for its pressed and disabled states.</summary>
    public Color Tint { get; set; } = Color.White;

    public RectLayout Rect => _rect is { IsDestroyed: false } rect ? rect : _rect = Node.GetComponent<RectLayout>() ?? Node.AddComponent<RectLayout>();

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Whether a point in local space is on this graphic.</summary>
    public virtual bool HitTest(Vector2 localPoint) => Rect.Rect.Contains(localPoint);

    /// <summary>Adds this graphic's quads to the frame.</summary>
    public abstract void Emit(DrawList list, in UiDrawContext context);

    /// <summary>The colour quads are drawn with: colour × tint × inherited alpha.</summary>
    protected Color DrawColor(in UiDrawContext context)
    {
        var c = Color * Tint;
        return c with { A = c.A * context.Alpha };
    }
}
