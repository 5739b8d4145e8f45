using System.Numerics;
using NightMarket.Engine.Rendering;
using SkiaSharp;

namespace NightMarket.Engine.Drawing;

/// <summary>
/// An outline of lines and curves, one or more contours, filled by the non-zero winding rule. Angles are in
/// degrees, clockwise from the positive x axis (y grows downwards).
/// </summary>
public sealed class VectorPath : IDisposable
{
    public VectorPath() : this(new SKPath()) { }

    private VectorPath(SKPath native) => Native = native;

    internal SKPath Native { get; }

    /// <summary>The box around every point of the path, control points included.</summary>
    public Rect Bounds => Native.Bounds.ToRect();

    public void MoveTo(float x, float y) => Native.MoveTo(x, y);

    public void MoveTo(Vector2 p) => Native.MoveTo(p.ToSk());

    public void LineTo(float x, float y) => Native.LineTo(x, y);

    public void LineTo(Vector2 p) => Native.LineTo(p.ToSk());

    public void QuadTo(float controlX, float controlY, float x, float y) => Native.QuadTo(controlX, controlY, x, y);

    public void CubicTo(float x1, float y1, float x2, float y2, float x, float y) => Native.CubicTo(x1, y1, x2, y2, x, y);

    /// <summary>An arc of the oval in <paramref name="oval"/>; joined to the contour by a line unless <paramref name="startContour"/>.</summary>
    public void ArcTo(Rect oval, float startAngle, float sweepAngle, bool startContour) =>
        Native.ArcTo(oval.ToSk(), startAngle, sweepAngle, startContour);

    public void Close() => Native.Close();

    public void AddRect(Rect rect) => Native.AddRect(rect.ToSk());

    public void AddRoundRect(Rect rect, float radiusX, float radiusY) => Native.AddRoundRect(rect.ToSk(), radiusX, radiusY);

    public void AddOval(Rect oval) => Native.AddOval(oval.ToSk());

    public void AddCircle(float x, float y, float radius) => Native.AddCircle(x, y, radius);

    /// <summary>An arc of the oval as a contour of its own.</summary>
    public void AddArc(Rect oval, float startAngle, float sweepAngle) => Native.AddArc(oval.ToSk(), startAngle, sweepAngle);

    /// <summary>The same area as one outline without overlaps; null when it cannot be worked out.</summary>
    public VectorPath? Simplify() => Native.Simplify() is { } simple ? new VectorPath(simple) : null;

    /// <summary>The area of this path combined with <paramref name="other"/>; null when it cannot be worked out.</summary>
    public VectorPath? Op(VectorPath other, PathOp op) =>
        Native.Op(other.Native, op == PathOp.Union ? SKPathOp.Union : SKPathOp.Difference) is { } result ? new VectorPath(result) : null;

    /// <summary>The length of the first contour.</summary>
    public float MeasureLength()
    {
        using var measure = new SKPathMeasure(Native);
        return measure.Length;
    }

    /// <summary>The point <paramref name="distance"/> along the first contour (clamped to its ends).</summary>
    public Vector2 PointAlong(float distance)
    {
        using var measure = new SKPathMeasure(Native);
        measure.GetPosition(distance, out var at);
        return new Vector2(at.X, at.Y);
    }

    public void Dispose() => Native.Dispose();
}
