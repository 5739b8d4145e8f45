using System.Numerics;

namespace NightMarket.Engine.Rendering;

/// <summary>
/// The look of a rounded rectangle: corner radius, fill (a vertical gradient when <see cref="FillBottom"/> is set),
/// border, drop shadow and an inner top highlight, in canvas units.
/// </summary>
public sealed record ShapeStyle
{
    public float CornerRadius { get; init; } = 16;
    public Color Fill { get; init; } = Color.White;
    public Color? FillBottom { get; init; }
    public float BorderWidth { get; init; }
    public Color BorderColor { get; init; } = Color.Black;
    public Color ShadowColor { get; init; } = Color.Clear;
    /// <summary>Shadow offset, y up (negative drops it below).</summary>
    public Vector2 ShadowOffset { get; init; } = new(0, -4);
    public float ShadowBlur { get; init; } = 4;
    /// <summary>A lighter band along the top inside edge (0 for none), for a glossy button.</summary>
    public float HighlightHeight { get; init; }
    public Color HighlightColor { get; init; } = new(1, 1, 1, 0.35f);

    /// <summary>Space outside the shape the shadow needs, per side (left, bottom, right, top).</summary>
    public Vector4 ShadowPadding
    {
        get
        {
            if (ShadowColor.A <= 0) return Vector4.Zero;
            float blur = ShadowBlur * 2;
            return new Vector4(
                MathF.Max(0, blur - ShadowOffset.X), MathF.Max(0, blur - ShadowOffset.Y),
                MathF.Max(0, blur + ShadowOffset.X), MathF.Max(0, blur + ShadowOffset.Y));
        }
    }
}
