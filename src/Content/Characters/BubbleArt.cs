/*
 * Draws three bubble pieces in code and hands them out as sprites. Each public method passes Get a
 * name and a drawing function, and the function runs only inside the factory given to
 * SpriteLibrary.GetOrCreate. Each drawing method paints on a Painter of its own and returns the
 * image before that Painter is disposed.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Drawing;
using NightMarket.Engine.Rendering;

namespace NightMarket.Content.Characters;

/// <summary>The bubbles over the market's people: a cream speech bubble with its tail, and a round icon bubble.</summary>
internal static class BubbleArt
{
    /// <summary>The speech bubble's body, sliced so it fits any text.</summary>
    public static Sprite SpeechBody() =>
        Get("scene/speech_body", () => DrawSpeechBody(96, 80), new Vector4(34, 34, 34, 34));

    /// <summary>The tail under the speech bubble, pointing down at the speaker.</summary>
    public static Sprite SpeechTail() => Get("scene/speech_tail", () => DrawTail(40, 28));

    /// <summary>The round, tappable bubble that shows an icon (the reward of an event).</summary>
    public static Sprite IconBubble() => Get("scene/icon_bubble", () => DrawIconBubble(120, 132));

    private static PixelImage DrawSpeechBody(int width, int height)
    {
        using var p = new Painter(width, height);
        // The 96 × 80 image leaves 28 × 12 between its slice borders of 34. The side margin of 4
        // plus the rounding of 28 must stay within 34, or the curved corners would stretch with
        // the text.
        var rect = Rect.FromEdges(4, 3, width - 4, height - 7);
        p.RoundBox(rect, 28, Color32.White, Palette.Cream, Palette.OutlineSoft, 4f, shadow: 4f);
        return p.ToImage();
    }

    private static PixelImage DrawTail(int width, int height)
    {
        using var p = new Painter(width, height);
        using var tail = new VectorPath();
        tail.MoveTo(2, 0);
        tail.LineTo(width - 2, 0);
        tail.QuadTo(width * 0.45f, height * 0.45f, width * 0.3f, height - 2);
        tail.QuadTo(width * 0.28f, height * 0.4f, 2, 0);
        tail.Close();
        using (var fill = Painter.Fill(Palette.Cream)) p.Canvas.DrawPath(tail, fill);
        using var line = Painter.Stroke(Palette.OutlineSoft, 4f);
        // Outlines only the two sides. The path is left open so that no line crosses the top,
        // where the tail joins the body. The tip is at (12, 26).
        using var sides = new VectorPath();
        sides.MoveTo(width - 4, 2);
        sides.QuadTo(width * 0.45f, height * 0.45f, width * 0.3f, height - 2);
        sides.QuadTo(width * 0.28f, height * 0.4f, 4, 2);
        p.Canvas.DrawPath(sides, line);
        return p.ToImage();
    }

    private static PixelImage DrawIconBubble(int width, int height)
    {
        using var p = new Painter(width, height);
        var c = p.Canvas;
        // At 120 wide r is 52 and the centre (60, 60), which leaves a margin of 8 for the glow.
        float r = width / 2f - 8;
        var centre = new Vector2(width / 2f, r + 8);
        using (var glow = Painter.Fill(Palette.Glow.WithAlpha(150)))
        {
            glow.Blur = Blur.Soft(6);
            c.DrawCircle(centre, r + 2, glow);
        }
        using var shape = new VectorPath();
        shape.AddCircle(centre.X, centre.Y, r);
        using var tail = new VectorPath();
        // The tail's base at y 104 lies inside the circle, so the union has one unbroken outline
        // for the rim to follow.
        tail.MoveTo(centre.X - 16, centre.Y + r - 8);
        tail.LineTo(centre.X, height - 4);
        tail.LineTo(centre.X + 16, centre.Y + r - 8);
        tail.Close();
        // If Op returns null, the circle alone is drawn, without a tail.
        using var body = shape.Op(tail, PathOp.Union) ?? shape;
        using (var fill = new Paint
        {
            Gradient = Gradient.Radial(new Vector2(centre.X - r * 0.3f, centre.Y - r * 0.4f), r * 1.6f,
                [Color32.White, Palette.Cream, Palette.CreamDeep]),
        })
            c.DrawPath(body, fill);
        using (var rim = Painter.Stroke(Palette.Orange, 5f)) c.DrawPath(body, rim);
        using (var shine = Painter.Stroke(new Color32(255, 255, 255, 200), 5f))
            c.DrawArc(Rect.FromEdges(centre.X - r + 10, centre.Y - r + 10, centre.X + r - 10, centre.Y + r - 10), 200, 50, false, shine);
        return p.ToImage();
    }

    /// <summary>
    /// The name serves as both library key and sprite name, so each drawing needs its own. Leaving
    /// out border gives zero on all sides, as for the tail and the icon bubble.
    /// </summary>
    private static Sprite Get(string name, Func<PixelImage> draw, Vector4 border = default) =>
        SpriteLibrary.GetOrCreate(name, () =>
        {
            return Sprite.FromImage(name, draw(), border);
        });
}
