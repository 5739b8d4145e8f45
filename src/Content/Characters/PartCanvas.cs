using SkiaSharp;

namespace NightMarket.Content.Characters;

/// <summary>Drawing helpers of the character parts: soft-shaded shapes with the warm brown outline of the game's art.</summary>
internal static class PartCanvas
{
    public static readonly SKColor Line = new(0x5A, 0x34, 0x22);
    public const float LineWidth = 5f;

    public static SKColor Lighter(SKColor c, float amount) =>
        new((byte)(c.Red + (255 - c.Red) * amount), (byte)(c.Green + (255 - c.Green) * amount), (byte)(c.Blue + (255 - c.Blue) * amount), c.Alpha);

    public static SKColor Darker(SKColor c, float amount) =>
        new((byte)(c.Red * (1 - amount)), (byte)(c.Green * (1 - amount)), (byte)(c.Blue * (1 - amount)), c.Alpha);

    /// <summary>Fills the path with a top-lit gradient of <paramref name="color"/> and outlines it.</summary>
    public static void Shape(SKCanvas canvas, SKPath path, SKColor color, float outline = LineWidth)
    {
        var bounds = path.Bounds;
        using (var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(bounds.MidX, bounds.Top), new SKPoint(bounds.MidX, bounds.Bottom),
                [Lighter(color, 0.14f), color, Darker(color, 0.1f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
        })
            canvas.DrawPath(path, fill);
        if (outline > 0)
        {
            using var stroke = Stroke(Line, outline);
            canvas.DrawPath(path, stroke);
        }
    }

    public static void Oval(SKCanvas canvas, SKRect rect, SKColor color, float outline = LineWidth)
    {
        using var path = new SKPath();
        path.AddOval(rect);
        Shape(canvas, path, color, outline);
    }

    public static void RoundRect(SKCanvas canvas, SKRect rect, float radius, SKColor color, float outline = LineWidth)
    {
        using var path = new SKPath();
        path.AddRoundRect(rect, radius, radius);
        Shape(canvas, path, color, outline);
    }

    /// <summary>A flat fill without gradient or outline (prints, shines, blush).</summary>
    public static void Flat(SKCanvas canvas, SKPath path, SKColor color)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawPath(path, fill);
    }

    public static void Dot(SKCanvas canvas, float x, float y, float r, SKColor color)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawCircle(x, y, r, fill);
    }

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A soft blurred spot (blush, glow).</summary>
    public static void Soft(SKCanvas canvas, SKRect oval, SKColor color, float blur)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = color, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) };
        canvas.DrawOval(oval, fill);
    }
}
