using System.Numerics;
using NightMarket.Engine.Rendering;

namespace NightMarket.Engine.UI;

/// <summary>
/// A colour over its whole rectangle except a hole (a rectangle, or a circle when <see cref="HoleRadius"/> is set),
/// for a guide's dimming mask. With <see cref="PassThroughHole"/>, taps in the hole reach what lies below.
/// </summary>
public sealed class HoleMask : Graphic
{
    /// <summary>Hole centre in the node's local space.</summary>
    public Vector2 HoleCenter { get; set; }

    /// <summary>Half width and half height of a rectangular hole.</summary>
    public Vector2 HoleHalfSize { get; set; }

    /// <summary>Radius of a round hole; null for a rectangle.</summary>
    public float? HoleRadius { get; set; }

    public bool PassThroughHole { get; set; } = true;

    public bool IsInHole(Vector2 localPoint)
    {
        var d = localPoint - HoleCenter;
        return HoleRadius is { } r ? d.Length() < r : MathF.Abs(d.X) < HoleHalfSize.X && MathF.Abs(d.Y) < HoleHalfSize.Y;
    }

    public override bool HitTest(Vector2 localPoint) => base.HitTest(localPoint) && !(PassThroughHole && IsInHole(localPoint));

    public override void Emit(DrawList list, in UiDrawContext context)
    {
        var rect = Rect.Rect;
        if (rect.IsEmpty) return;
        var toScreen = context.ToScreen;
        var command = new DrawCommand
        {
            P0 = Vector2.Transform(new Vector2(rect.X, rect.YMax), toScreen),
            P1 = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), toScreen),
            P2 = Vector2.Transform(new Vector2(rect.XMax, rect.Y), toScreen),
            P3 = Vector2.Transform(new Vector2(rect.X, rect.Y), toScreen),
            Uv0 = Vector2.Zero, Uv1 = Vector2.UnitX, Uv2 = Vector2.One, Uv3 = Vector2.UnitY,
            Color = DrawColor(context),
            Effect = new RenderEffect(RenderEffectKind.Hole),
        };
        float scale = new Vector2(toScreen.M11, toScreen.M12).Length();
        // The shader measures from the quad's top left, y down, in fractions of the quad.
        var center = new Vector2((HoleCenter.X - rect.X) / rect.Width, (rect.YMax - HoleCenter.Y) / rect.Height);
        command.EffectUvRect = new Vector4(center, HoleHalfSize.X / rect.Width, HoleHalfSize.Y / rect.Height);
        command.EffectSize = new Vector3(rect.Width * scale, rect.Height * scale, HoleRadius is { } r ? r * scale : -1f);
        list.Add(ref command);
    }
}
