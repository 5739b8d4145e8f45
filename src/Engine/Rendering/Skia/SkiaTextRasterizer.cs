/*
 * Turns a laid-out text into one picture and reports where, in layout units, it belongs. Rasterize
 * sizes a pixel rectangle around the padded bounds, then calls DrawGlyphs for up to three passes
 * on one canvas. Each pass covers the whole text before the next begins, so one character's
 * outline can't cover its neighbour's face. The passes share one paint: Rasterize sets its style
 * and stroke width before each, DrawGlyphs its colour.
 */
using SkiaSharp;
using NightMarket.Engine.Text;

namespace NightMarket.Engine.Rendering.Skia;

/// <summary>Rasterizes laid-out text with Skia into a premultiplied picture: shadow, outline, then the glyphs.</summary>
internal sealed class SkiaTextRasterizer(SkiaFontSet fonts) : ITextRasterizer
{
    private const int MaxSide = 4096;

    public PixelImage? Rasterize(TextLayout layout, in TextRasterStyle style, float pixelScale, out Rect area)
    {
        area = default;
        var bounds = layout.Bounds;
        if (layout.Glyphs.Count == 0 || bounds.IsEmpty || pixelScale <= 0) return null;
        float pad = style.Padding;
        // Whole pixels at the origin, so glyphs land on the same pixel grid as the canvas.
        float x0 = MathF.Floor((bounds.X - pad) * pixelScale), y0 = MathF.Floor((bounds.Y - pad) * pixelScale);
        float x1 = MathF.Ceiling((bounds.XMax + pad) * pixelScale), y1 = MathF.Ceiling((bounds.YMax + pad) * pixelScale);
        int width = Math.Clamp((int)(x1 - x0), 1, MaxSide), height = Math.Clamp((int)(y1 - y0), 1, MaxSide);
        // Derived from the rounded and clamped pixel size, not from the bounds, so the picture
        // keeps pixelScale pixels per unit. With a padded left edge of 8.3 and a scale of 2, 16.6
        // floors to 16 and the area starts at 8.
        area = new Rect(x0 / pixelScale, y0 / pixelScale, width / pixelScale, height / pixelScale);

        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(-x0, -y0);
            using var paint = new SKPaint { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
            // Skia centres a stroke on the glyph's edge, so half of it falls inside; doubling
            // leaves the full OutlineWidth outside. A width of 2 at scale 1.5 gives a stroke of 6,
            // with 3 pixels outside.
            float stroke = style.OutlineWidth * 2 * pixelScale;
            if (style.ShadowColor.A > 0)
            {
                paint.Style = stroke > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
                paint.StrokeWidth = stroke;
                // Canvas Y grows downwards, so the negation makes a positive ShadowOffset.Y move
                // the shadow up.
                DrawGlyphs(canvas, layout, paint, pixelScale, style.ShadowOffset.X, -style.ShadowOffset.Y, style.ShadowColor);
            }
            if (stroke > 0 && style.OutlineColor.A > 0)
            {
                paint.Style = SKPaintStyle.StrokeAndFill;
                paint.StrokeWidth = stroke;
                DrawGlyphs(canvas, layout, paint, pixelScale, 0, 0, style.OutlineColor);
            }
            paint.Style = SKPaintStyle.Fill;
            paint.StrokeWidth = 0;
            DrawGlyphs(canvas, layout, paint, pixelScale, 0, 0, null);
        }
        return new PixelImage(width, height, bitmap.Bytes, isPremultiplied: true);
    }

    /// <summary>Draws every character at its pixel size (exact rasterization, no scaling of outlines).</summary>
    private void DrawGlyphs(SKCanvas canvas, TextLayout layout, SKPaint paint, float pixelScale, float dx, float dy, Color? only)
    {
        // Neighbouring characters mostly share a typeface, size and weight: keep the font while they do.
        SKFont? font = null;
        (SKTypeface? Typeface, float Size, bool Bold) current = default;
        try
        {
            foreach (var glyph in layout.Glyphs)
            {
                if (glyph.Kind != TextAtomKind.Char || LineBreakRules.IsBlank(glyph.CodePoint)) continue;
                // The fill pass gives null to keep each glyph's own colour; shadow and outline
                // replace it, alpha included.
                var (r, g, b, a) = (only ?? glyph.Color).ToBytes();
                paint.Color = new SKColor(r, g, b, a);
                var wanted = (fonts.TypefaceFor(glyph.CodePoint, glyph.Bold), glyph.Size * pixelScale, glyph.Bold);
                if (font is null || wanted != current)
                {
                    font?.Dispose();
                    font = fonts.CreateFont(glyph.CodePoint, wanted.Item2, glyph.Bold);
                    current = wanted;
                }
                canvas.DrawText(char.ConvertFromUtf32(glyph.CodePoint), (glyph.X + dx) * pixelScale, (glyph.Baseline + dy) * pixelScale, font, paint);
            }
        }
        finally
        {
            font?.Dispose();
        }
    }
}
