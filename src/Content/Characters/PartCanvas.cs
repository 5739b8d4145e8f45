/*
 * Paints the filled shapes that character parts are made of. Oval and RoundRect only build a path
 * and pass it to Shape, which fills it with a three-stop gradient and then strokes the edge; Flat,
 * Dot and Soft fill in a single colour and add no edge. The helpers share nothing but the
 * constants, so the order of calls matters only in that later drawing covers earlier drawing on
 * the same canvas.
 */
using System.Numerics;
using NightMarket.Engine.Drawing;
using NightMarket.Engine.Rendering;

namespace NightMarket.Content.Characters;

/// <summary>Drawing helpers of the character parts: soft-shaded shapes with the warm brown outline of the game's art.</summary>
internal static class PartCanvas
{
    /// <summary>
    /// The edge colour Shape uses whatever the fill colour is, which ties separately drawn parts
    /// together.
    /// </summary>
    public static readonly Color32 Line = new(0x5A, 0x34, 0x22);
    public const float LineWidth = 5f;

    /// <summary>
    /// Moves each channel the given fraction of the way to 255 and keeps alpha. Amount belongs in 0
    /// to 1; a channel of 90 at 0.14 gives 90 + 165 × 0.14 = 113.1, cut to 113 by the cast.
    /// </summary>
    public static Color32 Lighter(Color32 c, float amount) =>
        new((byte)(c.Red + (255 - c.Red) * amount), (byte)(c.Green + (255 - c.Green) * amount), (byte)(c.Blue + (255 - c.Blue) * amount), c.Alpha);

    /// <summary>
    /// Scales each channel towards 0 and keeps alpha; 52 at 0.1 gives 46.8, cut to 46. Amount
    /// belongs in 0 to 1 here too.
    /// </summary>
    public static Color32 Darker(Color32 c, float amount) =>
        new((byte)(c.Red * (1 - amount)), (byte)(c.Green * (1 - amount)), (byte)(c.Blue * (1 - amount)), c.Alpha);

    /// <summary>Fills the path with a top-lit gradient of <paramref name="color"/> and outlines it.</summary>
    public static void Shape(Canvas canvas, VectorPath path, Color32 color, float outline = LineWidth)
    {
        // The gradient runs from the top to the bottom of the path's own bounds, so the shading
        // stretches with the shape; the plain colour sits at 55% of the height.
        var bounds = path.Bounds;
        using (var fill = new Paint
        {
            Gradient = Gradient.Linear(new Vector2(bounds.Center.X, bounds.Y), new Vector2(bounds.Center.X, bounds.YMax),
                [Lighter(color, 0.14f), color, Darker(color, 0.1f)], [0f, 0.55f, 1f]),
        })
            canvas.DrawPath(path, fill);
        // The stroke comes after the fill so that the fill can't cover it; an outline of 0 or less
        // leaves the shape without an edge.
        if (outline > 0)
        {
            using var stroke = Stroke(Line, outline);
            canvas.DrawPath(path, stroke);
        }
    }

    public static void Oval(Canvas canvas, Rect rect, Color32 color, float outline = LineWidth)
    {
        using var path = new VectorPath();
        path.AddOval(rect);
        Shape(canvas, path, color, outline);
    }

    public static void RoundRect(Canvas canvas, Rect rect, float radius, Color32 color, float outline = LineWidth)
    {
        using var path = new VectorPath();
        path.AddRoundRect(rect, radius, radius);
        Shape(canvas, path, color, outline);
    }

    /// <summary>A flat fill without gradient or outline (prints, shines, blush).</summary>
    public static void Flat(Canvas canvas, VectorPath path, Color32 color)
    {
        using var fill = new Paint { Color = color };
        canvas.DrawPath(path, fill);
    }

    public static void Dot(Canvas canvas, float x, float y, float r, Color32 color)
    {
        using var fill = new Paint { Color = color };
        canvas.DrawCircle(x, y, r, fill);
    }

    /// <summary>
    /// Returns a new paint that the caller owns and must dispose, as Shape does with its using.
    /// Round caps and joins keep line ends and corners soft.
    /// </summary>
    public static Paint Stroke(Color32 color, float width) => new()
    {
        Color = color, Style = PaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = StrokeCap.Round, StrokeJoin = StrokeJoin.Round,
    };

    /// <summary>A soft blurred spot (blush, glow).</summary>
    public static void Soft(Canvas canvas, Rect oval, Color32 color, float blur)
    {
        using var fill = new Paint { Color = color, Blur = Blur.Soft(blur) };
        canvas.DrawOval(oval, fill);
    }
}
