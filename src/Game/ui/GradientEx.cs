using System.Numerics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Game.UI;

/// <summary>
/// A colour gradient over the node's graphic: every corner of its quads takes the blend from
/// <see cref="bottomColor"/> to <see cref="topColor"/> by its place between the lowest and the highest corner, along
/// the height (<see cref="GradientDirection.UPDOWN"/>, bottom colour at the bottom) or the width
/// (<see cref="GradientDirection.LEFTRIGHT"/>, bottom colour at the left), in the graphic's own space. The gradient
/// replaces the graphic's colour; button tints and enclosing alpha groups still apply.
/// </summary>
public sealed class GradientEx : Component, IMeshModifier
{
    public GradientDirection mode = GradientDirection.UPDOWN;
    public Color topColor = Color.White;
    public Color bottomColor = Color.Black;

    public void ModifyMesh(Span<DrawCommand> quads, in UiDrawContext context)
    {
        if (quads.IsEmpty || !Matrix3x2.Invert(context.ToScreen, out var toLocal)) return;
        float min = float.MaxValue, max = float.MinValue;
        foreach (ref readonly var quad in quads)
        {
            Extend(quad.P0, toLocal, ref min, ref max);
            Extend(quad.P1, toLocal, ref min, ref max);
            Extend(quad.P2, toLocal, ref min, ref max);
            Extend(quad.P3, toLocal, ref min, ref max);
        }
        var tint = Node.GetComponent<Graphic>()?.Tint ?? Color.White;
        float alpha = context.Alpha;
        foreach (ref var quad in quads)
        {
            quad.HasCornerColors = true;
            quad.C0 = At(quad.P0, toLocal, min, max, tint, alpha);
            quad.C1 = At(quad.P1, toLocal, min, max, tint, alpha);
            quad.C2 = At(quad.P2, toLocal, min, max, tint, alpha);
            quad.C3 = At(quad.P3, toLocal, min, max, tint, alpha);
        }
    }

    private float Along(Vector2 screenPoint, in Matrix3x2 toLocal)
    {
        var local = Vector2.Transform(screenPoint, toLocal);
        return mode == GradientDirection.UPDOWN ? local.Y : local.X;
    }

    private void Extend(Vector2 screenPoint, in Matrix3x2 toLocal, ref float min, ref float max)
    {
        float v = Along(screenPoint, toLocal);
        min = MathF.Min(min, v);
        max = MathF.Max(max, v);
    }

    private Color At(Vector2 screenPoint, in Matrix3x2 toLocal, float min, float max, Color tint, float alpha)
    {
        // A graphic without extent along the axis takes the bottom colour throughout.
        float t = max > min ? (Along(screenPoint, toLocal) - min) / (max - min) : 0f;
        var c = Color.Lerp(bottomColor, topColor, t) * tint;
        return c with { A = c.A * alpha };
    }
}
