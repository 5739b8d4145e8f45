using SkiaSharp;

namespace NightMarket.Content.Art;

/// <summary>An anti-aliased drawing surface of a fixed size and the shape helpers the game's art is built from.</summary>
internal sealed class Painter : IDisposable
{
    private readonly SKBitmap _bitmap;

    public Painter(int width, int height)
    {
        Width = width;
        Height = height;
        _bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Canvas = new SKCanvas(_bitmap);
        Canvas.Clear(SKColors.Transparent);
    }

    public int Width { get; }

    public int Height { get; }

    public SKCanvas Canvas { get; }

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) =>
        new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };

    public static SKPaint Vertical(SKRect rect, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(rect.MidX, rect.Top), new SKPoint(rect.MidX, rect.Bottom), [top, bottom], SKShaderTileMode.Clamp),
    };

    /// <summary>A rounded rectangle with a soft drop shadow, a gradient body and an outline.</summary>
    public void RoundBox(SKRect rect, float radius, SKColor top, SKColor bottom, SKColor outline, float outlineWidth, float shadow = 6f)
    {
        if (shadow > 0)
        {
            using var shadowPaint = Fill(Palette.Shadow);
            shadowPaint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, shadow * 0.6f);
            var offset = rect;
            offset.Offset(0, shadow);
            Canvas.DrawRoundRect(offset, radius, radius, shadowPaint);
        }
        using (var body = Vertical(rect, top, bottom)) Canvas.DrawRoundRect(rect, radius, radius, body);
        if (outlineWidth > 0)
        {
            var inset = rect;
            inset.Inflate(-outlineWidth / 2, -outlineWidth / 2);
            using var line = Stroke(outline, outlineWidth);
            Canvas.DrawRoundRect(inset, radius - outlineWidth / 2, radius - outlineWidth / 2, line);
        }
    }

    /// <summary>A light band across the upper part of a rounded shape, the glossy look of buttons.</summary>
    public void Gloss(SKRect rect, float radius, byte alpha)
    {
        var band = new SKRect(rect.Left + radius * 0.45f, rect.Top + rect.Height * 0.1f, rect.Right - radius * 0.45f, rect.Top + rect.Height * 0.45f);
        using var paint = Vertical(band, new SKColor(255, 255, 255, alpha), new SKColor(255, 255, 255, 0));
        Canvas.DrawRoundRect(band, band.Height / 2, band.Height / 2, paint);
    }

    /// <summary>A five-pointed star.</summary>
    public void Star(SKPoint centre, float outer, SKColor color, float rotation = 0f)
    {
        using var path = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : outer * 0.45f;
            float a = (float)(-Math.PI / 2 + i * Math.PI / 5) + rotation;
            var p = new SKPoint(centre.X + r * MathF.Cos(a), centre.Y + r * MathF.Sin(a));
            if (i == 0) path.MoveTo(p);
            else path.LineTo(p);
        }
        path.Close();
        using var paint = Fill(color);
        Canvas.DrawPath(path, paint);
    }

    /// <summary>The finished picture with straight alpha, as the GPU blends it.</summary>
    public Bitmap ToBitmap()
    {
        Canvas.Flush();
        var pixels = _bitmap.Pixels; // unpremultiplied colours
        var rgba = new byte[Width * Height * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            rgba[i * 4] = c.Red;
            rgba[i * 4 + 1] = c.Green;
            rgba[i * 4 + 2] = c.Blue;
            rgba[i * 4 + 3] = c.Alpha;
        }
        return new Bitmap(Width, Height, rgba);
    }

    public void Dispose()
    {
        Canvas.Dispose();
        _bitmap.Dispose();
    }
}
