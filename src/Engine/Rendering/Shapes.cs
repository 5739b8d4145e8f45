using System.Numerics;
using NightMarket.Engine.Rendering.Skia;

namespace NightMarket.Engine.Rendering;

/// <summary>
/// Anti-aliased rounded rectangles (panels, buttons, bars) rasterized once per style and size and cached in the
/// <see cref="SpriteLibrary"/>. The sprites carry nine-slice borders that keep the corners, and are drawn at
/// <see cref="Resolution"/> pixels per canvas unit so they stay sharp on large windows.
/// </summary>
public static class Shapes
{
    /// <summary>Pixels per canvas unit of the rasterized shapes.</summary>
    public const float Resolution = 2f;

    /// <summary>
    /// A rounded rectangle. With <paramref name="size"/> (canvas units, shadow excluded) the sprite is made for that
    /// size (gradients come out right); without, it is the smallest sprite that nine-slices to any size.
    /// The sprite's rectangle includes the shadow padding (<see cref="ShapeStyle.ShadowPadding"/>).
    /// </summary>
    public static Sprite RoundedRect(ShapeStyle style, Vector2? size = null)
    {
        string key = $"shape:{style.GetHashCode():x8}:{size?.X}x{size?.Y}:{Describe(style)}";
        return SpriteLibrary.GetOrCreate(key, () => SkiaShapeRasterizer.RoundedRect(key, style, size, Resolution));
    }

    private static string Describe(ShapeStyle s) =>
        $"{s.CornerRadius}|{s.Fill}|{s.FillBottom}|{s.BorderWidth}|{s.BorderColor}|{s.ShadowColor}|{s.ShadowOffset}|{s.ShadowBlur}|{s.HighlightHeight}|{s.HighlightColor}";
}
