/*
 * Paints shadow, border, fill and highlight on top of each other into a bitmap, then wraps the
 * pixels in a sprite whose nine-slice borders cover the shadow padding and corners. Drawing is in
 * canvas units, with the canvas scaled by the resolution; the bitmap size and slice borders are
 * converted to pixels by hand. One paint object serves all layers, so each effect is cleared
 * before the next layer.
 */
using System.Numerics;
using SkiaSharp;

namespace NightMarket.Engine.Rendering.Skia;

/// <summary>Rasterizes rounded rectangles with Skia into premultiplied sprites with nine-slice borders.</summary>
internal static class SkiaShapeRasterizer
{
    public static Sprite RoundedRect(string name, ShapeStyle style, Vector2? size, float resolution)
    {
        float radius = MathF.Max(0, style.CornerRadius);
        var pad = style.ShadowPadding;
        // Leaves a stretchable middle between the corners: radius 16 and border 2 give 40 units,
        // of which the slices below take 19 per side.
        float minSide = 2 * (radius + style.BorderWidth) + 4;
        var body = size ?? new Vector2(minSide, minSide);
        body = Vector2.Max(body, new Vector2(1, 1));
        // Padding is ordered left, bottom, right, top. A 40-unit body with the default shadow blur
        // and offset and a visible shadow has padding (8, 12, 8, 4), so at resolution 2 both sides
        // are 56 * 2 = 112 pixels.
        int width = (int)MathF.Ceiling((body.X + pad.X + pad.Z) * resolution);
        int height = (int)MathF.Ceiling((body.Y + pad.Y + pad.W) * resolution);

        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(resolution);
            // Skia's y grows downwards: the top padding is the shape's top shadow room.
            var rect = new SKRect(pad.X, pad.W, pad.X + body.X, pad.W + body.Y);
            using var paint = new SKPaint { IsAntialias = true };
            if (style.ShadowColor.A > 0)
            {
                paint.Color = ToSk(style.ShadowColor);
                // The blur needs a sigma above zero, hence the small minimum.
                paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, MathF.Max(0.01f, style.ShadowBlur));
                var shadow = rect;
                // Style offsets point up and Skia's y points down, so an offset of -4 moves the
                // shadow 4 units down.
                shadow.Offset(style.ShadowOffset.X, -style.ShadowOffset.Y);
                canvas.DrawRoundRect(shadow, radius, radius, paint);
                paint.MaskFilter = null;
            }
            if (style.BorderWidth > 0)
            {
                paint.Color = ToSk(style.BorderColor);
                // Painted as a full shape; the smaller fill drawn over it leaves the border ring.
                canvas.DrawRoundRect(rect, radius, radius, paint);
            }
            var inner = SKRect.Inflate(rect, -style.BorderWidth, -style.BorderWidth);
            // Subtracting the border keeps the ring equally wide around the corners; a border
            // wider than the radius gives square inner corners.
            float innerRadius = MathF.Max(0, radius - style.BorderWidth);
            if (style.FillBottom is { } bottom)
                paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, inner.Top), new SKPoint(0, inner.Bottom),
                    [ToSk(style.Fill), ToSk(bottom)], SKShaderTileMode.Clamp);
            else
                paint.Color = ToSk(style.Fill);
            canvas.DrawRoundRect(inner, innerRadius, innerRadius, paint);
            // A shader takes precedence over the paint's colour, so the gradient would otherwise
            // also fill the highlight.
            paint.Shader = null;
            if (style.HighlightHeight > 0)
            {
                // With inner radius 14 and border 2, the band starts 7 units in from each side and
                // 3 below the inner top.
                var band = new SKRect(inner.Left + innerRadius * 0.5f, inner.Top + style.BorderWidth * 0.5f + 2,
                    inner.Right - innerRadius * 0.5f, inner.Top + style.BorderWidth * 0.5f + 2 + style.HighlightHeight);
                paint.Color = ToSk(style.HighlightColor);
                float bandRadius = MathF.Min(innerRadius, style.HighlightHeight / 2);
                canvas.DrawRoundRect(band, bandRadius, bandRadius, paint);
            }
        }
        // The flag has to match the bitmap's Premul alpha type.
        var image = new PixelImage(width, height, bitmap.Bytes, isPremultiplied: true);
        // One unit beyond corner and border keeps the curve's soft edge out of the stretched
        // middle.
        float slice = (radius + style.BorderWidth + 1) * resolution;
        var border = new Vector4(slice + pad.X * resolution, slice + pad.Y * resolution, slice + pad.Z * resolution, slice + pad.W * resolution);
        // Pixels per unit grow with the resolution, so a sharper raster does not change the
        // sprite's size in units.
        return new Sprite(name, new Texture(image, mipmaps: true), border: border, pixelsPerUnit: 100f * resolution);
    }

    private static SKColor ToSk(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new SKColor(r, g, b, a);
    }
}
