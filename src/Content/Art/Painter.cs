using System.Numerics;
using NightMarket.Engine.Drawing;
using NightMarket.Engine.Rendering;

namespace NightMarket.Content.Art;

/// <summary>An anti-aliased drawing surface of a fixed size and the shape helpers the game's art is built from.</summary>
internal sealed class Painter : IDisposable
{
    public Painter(int width, int height) => Canvas = new Canvas(width, height);

    public int Width => Canvas.Width;

    public int Height => Canvas.Height;

    public Canvas Canvas { get; }

    public static Paint Fill(Color32 color) => new() { Color = color, Style = PaintStyle.Fill };

    public static Paint Stroke(Color32 color, float width) =>
        new() { Color = color, Style = PaintStyle.Stroke, StrokeWidth = width, StrokeJoin = StrokeJoin.Round, StrokeCap = StrokeCap.Round };

    public static Paint Vertical(Rect rect, Color32 top, Color32 bottom) => new()
    {
        Gradient = Gradient.Linear(new Vector2(rect.Center.X, rect.Y), new Vector2(rect.Center.X, rect.YMax), [top, bottom]),
    };

    /// <summary>A rounded rectangle with a soft drop shadow, a gradient body and an outline.</summary>
    public void RoundBox(Rect rect, float radius, Color32 top, Color32 bottom, Color32 outline, float outlineWidth, float shadow = 6f)
    {
        if (shadow > 0)
        {
            using var shadowPaint = Fill(Palette.Shadow);
            shadowPaint.Blur = Blur.Soft(shadow * 0.6f);
            var offset = rect.Moved(0, shadow);
            Canvas.DrawRoundRect(offset, radius, radius, shadowPaint);
        }
        using (var body = Vertical(rect, top, bottom)) Canvas.DrawRoundRect(rect, radius, radius, body);
        if (outlineWidth > 0)
        {
            var inset = rect.Inflated(-outlineWidth / 2, -outlineWidth / 2);
            using var line = Stroke(outline, outlineWidth);
            Canvas.DrawRoundRect(inset, radius - outlineWidth / 2, radius - outlineWidth / 2, line);
        }
    }

    /// <summary>A light band across the upper part of a rounded shape, the glossy look of buttons.</summary>
    public void Gloss(Rect rect, float radius, byte alpha)
    {
        var band = Rect.FromEdges(rect.X + radius * 0.45f, rect.Y + rect.Height * 0.1f, rect.XMax - radius * 0.45f, rect.Y + rect.Height * 0.45f);
        using var paint = Vertical(band, new Color32(255, 255, 255, alpha), new Color32(255, 255, 255, 0));
        Canvas.DrawRoundRect(band, band.Height / 2, band.Height / 2, paint);
    }

    /// <summary>A five-pointed star.</summary>
    public void Star(Vector2 centre, float outer, Color32 color, float rotation = 0f)
    {
        using var path = new VectorPath();
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : outer * 0.45f;
            float a = (float)(-Math.PI / 2 + i * Math.PI / 5) + rotation;
            var p = new Vector2(centre.X + r * MathF.Cos(a), centre.Y + r * MathF.Sin(a));
            if (i == 0) path.MoveTo(p);
            else path.LineTo(p);
        }
        path.Close();
        using var paint = Fill(color);
        Canvas.DrawPath(path, paint);
    }

    /// <summary>The finished picture with straight alpha, as the GPU blends it.</summary>
    public PixelImage ToImage() => Canvas.ToImage();

    public void Dispose() => Canvas.Dispose();
}
