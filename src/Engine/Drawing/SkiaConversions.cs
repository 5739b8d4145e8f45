/*
 * Converts colours, points and rectangles to their SkiaSharp counterparts component by component,
 * without scaling; rectangles also convert back, and cross in both directions as edges, not as
 * width and height.
 */
using System.Numerics;
using NightMarket.Engine.Rendering;
using SkiaSharp;

namespace NightMarket.Engine.Drawing;

/// <summary>The drawing types as the rasterizer's own.</summary>
internal static class SkiaConversions
{
    public static SKColor ToSk(this Color32 c) => new(c.Red, c.Green, c.Blue, c.Alpha);

    public static SKPoint ToSk(this Vector2 p) => new(p.X, p.Y);

    public static SKRect ToSk(this Rect r) => new(r.X, r.Y, r.XMax, r.YMax);

    public static Rect ToRect(this SKRect r) => Rect.FromEdges(r.Left, r.Top, r.Right, r.Bottom);
}
