/*
 * Paints the picture behind the loading panel with a single Painter, working from back to front:
 * sky, stars, moon, two lantern strings, stalls, and last the title. Each helper draws over
 * whatever is already on the canvas, so the call order decides what hides what. One seeded Random
 * is passed from the stars into the lantern strings, which ties their looks to the order of draws.
 * Heights are mostly fractions of the canvas, while the stalls, moon and lettering use fixed
 * sizes.
 */
using System.Numerics;
using NightMarket.Engine.Drawing;
using NightMarket.Engine.Rendering;

namespace NightMarket.Content.Art;

/// <summary>Full-screen pictures: the dusk market behind the loading panel.</summary>
internal static class Scenery
{
    /// <summary>Evening sky, strings of lanterns, a row of stall awnings and the game's title.</summary>
    public static PixelImage LoadingBackground(int width, int height, string title)
    {
        using var p = new Painter(width, height);
        var canvas = p.Canvas;
        var full = Rect.FromEdges(0, 0, width, height);
        using (var sky = new Paint
        {
            Gradient = Gradient.Linear(new Vector2(0, 0), new Vector2(0, height),
                [Palette.Night, Palette.Dusk, Palette.Sunset, new Color32(0xFF, 0xC8, 0x80)], [0f, 0.42f, 0.72f, 1f]),
        })
            canvas.DrawRect(full, sky);

        // The fixed seed gives the same sky on each call. Every star takes four draws (x, y,
        // opacity, radius), so changing the star count or these draws also changes the lantern
        // sizes picked later from the same sequence.
        var random = new Random(2024);
        for (int i = 0; i < 70; i++)
        {
            float x = (float)random.NextDouble() * width, y = (float)random.NextDouble() * height * 0.4f;
            using var star = Painter.Fill(new Color32(255, 250, 220, (byte)random.Next(90, 230)));
            canvas.DrawCircle(x, y, (float)(0.8 + random.NextDouble() * 1.8), star);
        }
        using (var moon = Painter.Fill(new Color32(0xFF, 0xF2, 0xC8)))
        {
            // The blur goes on the paint, so it must be set before the circle is drawn.
            moon.Blur = Blur.Glow(14);
            canvas.DrawCircle(width * 0.8f, height * 0.09f, 44, moon);
        }

        LanternString(p, height * 0.16f, height * 0.21f, 6, random);
        LanternString(p, height * 0.47f, height * 0.52f, 5, random);
        Stalls(p, height * 0.66f);
        Title(p, title, height * 0.33f);
        return p.ToImage();
    }

    /// <summary>
    /// Hangs count lanterns from a rope whose ends sit at y0 and whose lowest point is at sag.
    /// </summary>
    private static void LanternString(Painter p, float y0, float sag, int count, Random random)
    {
        var canvas = p.Canvas;
        float width = p.Width;
        using var rope = Painter.Stroke(new Color32(0x3A, 0x1E, 0x10), 3f);
        using var path = new VectorPath();
        path.MoveTo(-10, y0);
        // A quadratic curve reaches only halfway to its control point, so the control lies twice
        // as deep as the wanted dip. With y0 160 and sag 210 the control is at 260, and the middle
        // is (160 + 2 * 260 + 160) / 4 = 210. The ends run 10 units past the canvas so that no
        // rope end shows.
        path.QuadTo(width / 2, sag + (sag - y0), width + 10, y0);
        canvas.DrawPath(path, rope);
        float length = path.MeasureLength();
        for (int i = 0; i < count; i++)
        {
            // Spacing follows the length of the curve, not x. The half step centres each lantern
            // in its share: six lanterns sit at 1/12, 3/12, up to 11/12 of the rope.
            var at = path.PointAlong(length * (i + 0.5f) / count);
            Lantern(canvas, new Vector2(at.X, at.Y + 6), 26 + (float)random.NextDouble() * 8);
        }
    }

    /// <summary>
    /// Draws one lantern hanging down from top, with all parts except stroke widths and corner
    /// radii scaled by r. The glow comes first so that the body covers its middle, and the caps
    /// come after the body to hide its upper and lower tips.
    /// </summary>
    private static void Lantern(Canvas canvas, Vector2 top, float r)
    {
        using (var glow = Painter.Fill(Palette.Glow.WithAlpha(90)))
        {
            glow.Blur = Blur.Soft(r * 0.9f);
            canvas.DrawCircle(top.X, top.Y + r * 1.1f, r * 1.5f, glow);
        }
        var body = Rect.FromEdges(top.X - r, top.Y + r * 0.25f, top.X + r, top.Y + r * 2.05f);
        using (var paint = new Paint
        {
            Gradient = Gradient.Radial(new Vector2(body.Center.X - r * 0.3f, body.Center.Y - r * 0.3f), r * 1.4f,
                [new Color32(0xFF, 0xB0, 0x70), Palette.Lantern, new Color32(0xC0, 0x28, 0x20)]),
        })
            canvas.DrawOval(body, paint);
        using (var ribs = Painter.Stroke(new Color32(0xA8, 0x20, 0x18, 160), 2f))
        {
            canvas.DrawOval(Rect.FromEdges(body.Center.X - r * 0.45f, body.Y, body.Center.X + r * 0.45f, body.YMax), ribs);
            canvas.DrawLine(body.Center.X, body.Y, body.Center.X, body.YMax, ribs);
        }
        using var cap = Painter.Fill(new Color32(0xF2, 0xB8, 0x3A));
        canvas.DrawRoundRect(Rect.FromEdges(top.X - r * 0.45f, top.Y, top.X + r * 0.45f, top.Y + r * 0.35f), 4, 4, cap);
        canvas.DrawRoundRect(Rect.FromEdges(top.X - r * 0.45f, body.YMax - r * 0.1f, top.X + r * 0.45f, body.YMax + r * 0.22f), 4, 4, cap);
        using var tassel = Painter.Stroke(new Color32(0xF2, 0xB8, 0x3A), 3f);
        canvas.DrawLine(top.X, body.YMax + r * 0.22f, top.X, body.YMax + r * 0.7f, tassel);
    }

    /// <summary>
    /// Draws three equal stalls across the width; top is the upper edge of the awnings, and
    /// vertical offsets are fixed units below it.
    /// </summary>
    private static void Stalls(Painter p, float top)
    {
        var canvas = p.Canvas;
        float width = p.Width, height = p.Height;
        using (var ground = Painter.Vertical(Rect.FromEdges(0, top, width, height), new Color32(0x7A, 0x3E, 0x2A), new Color32(0x4A, 0x24, 0x18)))
            canvas.DrawRect(Rect.FromEdges(0, top + 150, width, height), ground);
        Color32[] awnings = [Palette.Red, Palette.Orange, new Color32(0x3C, 0xA8, 0x8C)];
        float stall = width / 3f;
        for (int i = 0; i < 3; i++)
        {
            float x = i * stall;
            // The counter is drawn before the posts and the roof after them, so the posts overlap
            // the counter by 10 units and disappear under the awning at the top.
            var counter = Rect.FromEdges(x + 14, top + 110, x + stall - 14, top + 240);
            using (var wood = Painter.Vertical(counter, new Color32(0xC8, 0x7A, 0x40), new Color32(0x8A, 0x4A, 0x22)))
                canvas.DrawRoundRect(counter, 10, 10, wood);
            using (var post = Painter.Fill(new Color32(0x6A, 0x34, 0x18)))
            {
                canvas.DrawRect(Rect.FromEdges(x + 22, top + 30, x + 32, top + 120), post);
                canvas.DrawRect(Rect.FromEdges(x + stall - 32, top + 30, x + stall - 22, top + 120), post);
            }
            // Striped awning with a scalloped hem.
            var roof = Rect.FromEdges(x + 6, top, x + stall - 6, top + 56);
            int stripes = 6;
            for (int s = 0; s < stripes; s++)
            {
                using var stripe = Painter.Fill(s % 2 == 0 ? awnings[i] : Palette.Paper);
                float w = roof.Width / stripes;
                canvas.DrawRect(Rect.FromEdges(roof.X + s * w, roof.Y, roof.X + (s + 1) * w, roof.YMax), stripe);
                // A circle as wide as its stripe is centred on the hem, so its lower half forms
                // the scallop. On a 1080 wide canvas the roof is 348 wide, a stripe 58 and the
                // radius 29.
                canvas.DrawCircle(roof.X + (s + 0.5f) * w, roof.YMax, w / 2, stripe);
            }
            using (var edge = Painter.Stroke(Palette.Outline, 3f)) canvas.DrawRect(roof, edge);
            // Skewers on the grill: the barbecue the market is about.
            for (int k = 0; k < 4; k++)
            {
                // Spreads four skewers evenly with 28 units free at both ends: k = 0 gives
                // counter.X + 28 and k = 3 gives the right edge minus 28.
                float sx = counter.X + 28 + k * (counter.Width - 56) / 3f;
                using var stick = Painter.Stroke(new Color32(0xE8, 0xC8, 0x90), 3f);
                canvas.DrawLine(sx, top + 60, sx, top + 112, stick);
                using var meat = Painter.Fill(new Color32(0xB0, 0x4A, 0x22));
                // Pieces are 12 high at a pitch of 14, which leaves 2 units of stick visible
                // between them.
                for (int m = 0; m < 3; m++) canvas.DrawRoundRect(Rect.FromEdges(sx - 7, top + 64 + m * 14, sx + 7, top + 76 + m * 14), 4, 4, meat);
            }
            using var smoke = Painter.Fill(new Color32(255, 255, 255, 40));
            smoke.Blur = Blur.Soft(10);
            canvas.DrawCircle(counter.Center.X, top - 20, 26, smoke);
            canvas.DrawCircle(counter.Center.X + 18, top - 60, 20, smoke);
        }
    }

    private static void Title(Painter p, string title, float baseline)
    {
        var canvas = p.Canvas;
        using var font = new Font(ArtFonts.Bold, 104);
        float textWidth = font.MeasureText(title);
        // Centres by the measured width, which is why the text is then drawn left aligned from x;
        // the stars below reuse both values to sit at the two ends.
        float x = (p.Width - textWidth) / 2;
        // Strokes straddle the glyph edge, so about half of each width shows outside: 11 units of
        // brown, then 5 of white. They must go from widest to narrowest with the fill last, or the
        // later strokes would eat into the letters.
        using (var outer = new Paint { Color = Palette.Brown, Style = PaintStyle.Stroke, StrokeWidth = 22, StrokeJoin = StrokeJoin.Round })
            canvas.DrawText(title, x, baseline + 6, TextAlign.Left, font, outer);
        using (var rim = new Paint { Color = Color32.White, Style = PaintStyle.Stroke, StrokeWidth = 10, StrokeJoin = StrokeJoin.Round })
            canvas.DrawText(title, x, baseline, TextAlign.Left, font, rim);
        using (var fill = new Paint
        {
            Gradient = Gradient.Linear(new Vector2(0, baseline - 90), new Vector2(0, baseline),
                [Palette.Glow, Palette.Orange, Palette.Lantern]),
        })
            canvas.DrawText(title, x, baseline, TextAlign.Left, font, fill);
        p.Star(new Vector2(x - 24, baseline - 86), 20, Palette.Glow, 0.2f);
        p.Star(new Vector2(x + textWidth + 22, baseline - 20), 16, Palette.Glow, -0.3f);
    }
}
