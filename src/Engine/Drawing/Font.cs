using NightMarket.Engine.Rendering;
using SkiaSharp;

namespace NightMarket.Engine.Drawing;

/// <summary>A typeface at a size, for <see cref="Canvas.DrawText"/>.</summary>
public sealed class Font : IDisposable
{
    public Font(Typeface typeface, float size) => Native = new SKFont(typeface.Native, size);

    internal SKFont Native { get; }

    /// <summary>The advance width of <paramref name="text"/>.</summary>
    public float MeasureText(string text) => Native.MeasureText(text);

    /// <summary>The advance width of <paramref name="text"/>, and the box its ink covers relative to the baseline origin.</summary>
    public float MeasureText(string text, out Rect inkBounds)
    {
        float width = Native.MeasureText(text, out var bounds);
        inkBounds = bounds.ToRect();
        return width;
    }

    public void Dispose() => Native.Dispose();
}
