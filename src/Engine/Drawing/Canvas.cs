using System.Numerics;
using NightMarket.Engine.Rendering;
using SkiaSharp;

namespace NightMarket.Engine.Drawing;

/// <summary>
/// A transparent picture of a fixed size to draw art on, anti-aliased, y growing downwards. Transforms and clips
/// stack: <see cref="Save"/> pushes the current ones, <see cref="Restore"/> returns to them.
/// <see cref="ToImage"/> hands out the pixels as an engine image.
/// </summary>
public sealed class Canvas : IDisposable
{
    private readonly SKBitmap _bitmap;
    private readonly SKCanvas _canvas;

    public Canvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        _canvas = new SKCanvas(_bitmap);
        _canvas.Clear(SKColors.Transparent);
    }

    public int Width { get; }

    public int Height { get; }

    public void Save() => _canvas.Save();

    public void Restore() => _canvas.Restore();

    public void Translate(float dx, float dy) => _canvas.Translate(dx, dy);

    public void Scale(float factor) => _canvas.Scale(factor);

    public void RotateDegrees(float degrees) => _canvas.RotateDegrees(degrees);

    public void RotateDegrees(float degrees, float pivotX, float pivotY) => _canvas.RotateDegrees(degrees, pivotX, pivotY);

    /// <summary>Limits what follows to the inside of <paramref name="path"/>, with an anti-aliased edge.</summary>
    public void ClipPath(VectorPath path) => _canvas.ClipPath(path.Native, antialias: true);

    public void DrawPath(VectorPath path, Paint paint) => _canvas.DrawPath(path.Native, paint.Native);

    public void DrawRect(Rect rect, Paint paint) => _canvas.DrawRect(rect.ToSk(), paint.Native);

    public void DrawRect(float x, float y, float width, float height, Paint paint) => _canvas.DrawRect(x, y, width, height, paint.Native);

    public void DrawRoundRect(Rect rect, float radiusX, float radiusY, Paint paint) =>
        _canvas.DrawRoundRect(rect.ToSk(), radiusX, radiusY, paint.Native);

    public void DrawOval(Rect oval, Paint paint) => _canvas.DrawOval(oval.ToSk(), paint.Native);

    public void DrawCircle(float x, float y, float radius, Paint paint) => _canvas.DrawCircle(x, y, radius, paint.Native);

    public void DrawCircle(Vector2 centre, float radius, Paint paint) => _canvas.DrawCircle(centre.ToSk(), radius, paint.Native);

    public void DrawLine(float x0, float y0, float x1, float y1, Paint paint) => _canvas.DrawLine(x0, y0, x1, y1, paint.Native);

    /// <summary>An arc of the oval (degrees, clockwise from the positive x axis); a pie slice when <paramref name="toCentre"/>.</summary>
    public void DrawArc(Rect oval, float startAngle, float sweepAngle, bool toCentre, Paint paint) =>
        _canvas.DrawArc(oval.ToSk(), startAngle, sweepAngle, toCentre, paint.Native);

    /// <summary>One line of text on the baseline at <paramref name="y"/>.</summary>
    public void DrawText(string text, float x, float y, TextAlign align, Font font, Paint paint) =>
        _canvas.DrawText(text, x, y, align == TextAlign.Center ? SKTextAlign.Center : SKTextAlign.Left, font.Native, paint.Native);

    /// <summary>The picture so far, in straight alpha as the GPU blends it.</summary>
    public PixelImage ToImage()
    {
        _canvas.Flush();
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
        return new PixelImage(Width, Height, rgba);
    }

    public void Dispose()
    {
        _canvas.Dispose();
        _bitmap.Dispose();
    }
}
