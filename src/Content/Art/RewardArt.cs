/*
 * Paints the pictures of the reward panels, the app icon and a few badges. Each picture method
 * opens its own Painter, draws from back to front and returns the finished image, keeping nothing
 * between calls. Most positions are fractions of the requested size, so the pictures scale, while
 * many outlines and outer margins are fixed pixels and weigh more in small ones. The private
 * helpers paint one motif into the caller's surface and leave disposing it to the caller.
 * Lettering draws the text here and also serves Portraits.
 */
using System.Numerics;
using NightMarket.Engine.Drawing;
using NightMarket.Engine.Rendering;

namespace NightMarket.Content.Art;

/// <summary>The pictures of the reward panels: tags, the red packet, the panels' illustrations.</summary>
internal static class RewardArt
{
    /// <summary>A red corner ribbon carrying <paramref name="text"/> ("最高").</summary>
    public static PixelImage Tag(int width, int height, string text)
    {
        using var p = new Painter(width, height);
        // The lower margin is larger than the others to leave room for the shadow, which is moved
        // down by 3. Half the height as radius gives the ribbon round ends.
        var rect = Rect.FromEdges(3, 3, width - 3, height - 8);
        p.RoundBox(rect, rect.Height / 2, Palette.RedLight, Palette.Red, Palette.RedDeep, 3f, shadow: 3f);
        p.Gloss(rect, rect.Height / 2, 80);
        Lettering(p, text, rect, height * 0.5f, Color32.White, Palette.RedDeep);
        return p.ToImage();
    }

    /// <summary>A small white screen with a play sign: marks a button that plays a video.</summary>
    public static PixelImage VideoBadge(int size)
    {
        using var p = new Painter(size, size);
        var screen = Rect.FromEdges(size * 0.06f, size * 0.16f, size * 0.94f, size * 0.84f);
        p.RoundBox(screen, size * 0.16f, Color32.White, Palette.Cream, Palette.Outline, size * 0.06f, shadow: 0f);
        // The triangle spans 0.4 to 0.68 of the width, yet its centre of gravity is (0.4 + 0.4 +
        // 0.68) / 3, about 0.49, so it looks centred on the screen.
        using var play = new VectorPath();
        play.MoveTo(size * 0.4f, size * 0.32f);
        play.LineTo(size * 0.68f, size * 0.5f);
        play.LineTo(size * 0.4f, size * 0.68f);
        play.Close();
        using var fill = Painter.Fill(Palette.OrangeDeep);
        p.Canvas.DrawPath(play, fill);
        return p.ToImage();
    }

    /// <summary>The surprise red packet: a deep red envelope with a gold flap seal.</summary>
    public static PixelImage RedEnvelope(int width, int height)
    {
        using var p = new Painter(width, height);
        var body = Rect.FromEdges(10, 10, width - 10, height - 14);
        // The shadow is moved down by 10, which is why the bottom margin is 14 and the others are
        // 10.
        p.RoundBox(body, 40, new Color32(0xF8, 0x4A, 0x38), new Color32(0xC8, 0x1E, 0x1A), Palette.RedDeep, 6f, shadow: 10f);
        // The flap: a darker arc over the top third.
        using (var flap = new VectorPath())
        {
            // The path bows down from the left side to the right, then returns along the top with
            // rounded corners. Its inset of 3 is half the body's outline width, so the flap's rim
            // runs along the middle of that outline.
            flap.MoveTo(body.X + 3, body.Y + 40);
            // The control point is far below the visible edge. The curve's lowest point is 20 +
            // 0.26 * height under the body's top: 124 for a height of 400, where the control point
            // is at 208.
            flap.QuadTo(body.Center.X, body.Y + height * 0.52f, body.XMax - 3, body.Y + 40);
            flap.LineTo(body.XMax - 3, body.Y + 30);
            flap.QuadTo(body.XMax - 3, body.Y + 3, body.XMax - 40, body.Y + 3);
            flap.LineTo(body.X + 40, body.Y + 3);
            flap.QuadTo(body.X + 3, body.Y + 3, body.X + 3, body.Y + 30);
            flap.Close();
            // The gradient spans the whole body, not the flap, so the flap shows just the upper
            // part of the colour range.
            using var paint = Painter.Vertical(body, new Color32(0xFF, 0x6A, 0x50), new Color32(0xD8, 0x2A, 0x22));
            p.Canvas.DrawPath(flap, paint);
            using var rim = Painter.Stroke(new Color32(0xFF, 0xC8, 0x4A, 200), 4f);
            p.Canvas.DrawPath(flap, rim);
        }
        // Gold sparkles and coin motifs on the lower part.
        var random = new Random(5);
        // The fixed seed gives the same stars on each call for a given size. Every star takes
        // three numbers in the order x, y, radius, so an extra draw would move all the later ones.
        for (int i = 0; i < 18; i++)
        {
            float x = body.X + 30 + (float)random.NextDouble() * (body.Width - 60);
            // Centres start at 0.6 of the height and stop 0.02 of it above the body's lower edge.
            // For a height of 400 the body is 376 high and the stars lie 240 to 368 below its top.
            float y = body.Y + height * 0.6f + (float)random.NextDouble() * (body.Height - height * 0.62f);
            p.Star(new Vector2(x, y), 5 + (float)random.NextDouble() * 6, new Color32(0xFF, 0xD8, 0x6A, 150));
        }
        // The gloss goes on last, so it lies over the flap as well as the body.
        p.Gloss(body, 40, 50);
        return p.ToImage();
    }

    /// <summary>The round gold seal of the red packet with <paramref name="text"/> ("开") on it.</summary>
    public static PixelImage GoldSeal(int size, string text)
    {
        using var p = new Painter(size, size);
        var rect = Rect.FromEdges(6, 6, size - 6, size - 10);
        // Painted before the disc, which hides all but the blurred fringe.
        using (var glow = Painter.Fill(new Color32(0xFF, 0xE0, 0x80, 140)))
        {
            glow.Blur = Blur.Soft(6);
            p.Canvas.DrawOval(rect, glow);
        }
        p.RoundBox(rect, rect.Width / 2, new Color32(0xFF, 0xE8, 0x8A), new Color32(0xF0, 0xA8, 0x20), new Color32(0xA8, 0x5A, 0x10), 5f, shadow: 4f);
        // The ring is a tenth of the size inside the disc's edge and is drawn before the text, so
        // the lettering may cross it.
        var inner = rect.Inflated(-size * 0.1f, -size * 0.1f);
        using (var ring = Painter.Stroke(new Color32(0xC8, 0x7A, 0x18, 160), 3f)) p.Canvas.DrawOval(inner, ring);
        Lettering(p, text, rect, size * 0.42f, new Color32(0xB8, 0x2A, 0x1E), new Color32(0xFF, 0xF4, 0xC8));
        return p.ToImage();
    }

    /// <summary>The game's icon: a rounded tile with a lantern-lit grill and skewers.</summary>
    public static PixelImage AppIcon(int size)
    {
        using var p = new Painter(size, size);
        var tile = Rect.FromEdges(4, 4, size - 4, size - 8);
        p.RoundBox(tile, size * 0.22f, Palette.Dusk, Palette.Night, Palette.Outline, 4f, shadow: 4f);
        // The light lies behind the grill and skewers, so it has to be painted before them.
        using (var glow = Painter.Fill(Palette.Glow.WithAlpha(120)))
        {
            glow.Blur = Blur.Soft(size * 0.1f);
            p.Canvas.DrawCircle(tile.Center.X, tile.Center.Y + size * 0.1f, size * 0.28f, glow);
        }
        var grill = Rect.FromEdges(tile.X + size * 0.16f, tile.Center.Y + size * 0.12f, tile.XMax - size * 0.16f, tile.Center.Y + size * 0.26f);
        p.RoundBox(grill, size * 0.04f, new Color32(0x6A, 0x6A, 0x70), new Color32(0x3A, 0x3A, 0x40), Palette.Outline, 2.5f, shadow: 0f);
        // The skewers stand at 0.22, 0.5 and 0.78 of the grill's width, evenly spaced around its
        // middle.
        for (int k = 0; k < 3; k++)
        {
            float x = grill.X + grill.Width * (0.22f + 0.28f * k);
            using var stick = Painter.Stroke(new Color32(0xE8, 0xC8, 0x90), size * 0.03f);
            p.Canvas.DrawLine(x, grill.Y - size * 0.36f, x, grill.Y + size * 0.02f, stick);
            using var meat = Painter.Fill(new Color32(0xC8, 0x5A, 0x26));
            // Each piece is 0.07 of the size high and the step is 0.09, which leaves 0.02 of bare
            // stick between pieces. The lowest ends 0.07 above the grill.
            for (int m = 0; m < 3; m++)
                p.Canvas.DrawRoundRect(Rect.FromEdges(x - size * 0.05f, grill.Y - size * (0.32f - m * 0.09f), x + size * 0.05f, grill.Y - size * (0.25f - m * 0.09f)), 3, 3, meat);
        }
        Lantern(p.Canvas, new Vector2(tile.X + size * 0.22f, tile.Y + size * 0.12f), size * 0.09f);
        Lantern(p.Canvas, new Vector2(tile.XMax - size * 0.22f, tile.Y + size * 0.12f), size * 0.09f);
        return p.ToImage();
    }

    /// <summary>A stopwatch with a lightning bolt: the speed-up picture.</summary>
    public static PixelImage Stopwatch(int size)
    {
        using var p = new Painter(size, size);
        // The watch sits left of and below the centre to make room for the knob above and the bolt
        // on the right.
        float cx = size * 0.48f, cy = size * 0.56f, r = size * 0.36f;
        Halo(p, cx, cy, r * 1.25f);
        // The knob reaches slightly into the face, which is painted next and hides its foot.
        var knob = Rect.FromEdges(cx - size * 0.07f, cy - r - size * 0.13f, cx + size * 0.07f, cy - r + size * 0.02f);
        p.RoundBox(knob, size * 0.03f, Palette.OrangeLight, Palette.OrangeDeep, Palette.Outline, 4f, shadow: 0f);
        var face = Rect.FromEdges(cx - r, cy - r, cx + r, cy + r);
        p.RoundBox(face, r, Palette.OrangeLight, Palette.Orange, Palette.Outline, 6f, shadow: 6f);
        // The inset of 0.16 of the radius leaves an orange ring around the white dial.
        var dial = face.Inflated(-r * 0.16f, -r * 0.16f);
        p.RoundBox(dial, dial.Width / 2, Color32.White, Palette.Cream, Palette.OutlineSoft, 3f, shadow: 0f);
        using (var ticks = Painter.Stroke(Palette.OutlineSoft, 3f))
            for (int i = 0; i < 12; i++)
            {
                // Marks are 30 degrees apart, and every third one starts further in, giving four
                // long marks at the quarters. With size 200 the dial's radius is about 60: long
                // marks run from 45 to 56, short ones from 51 to 56.
                float a = (float)(i * Math.PI / 6);
                float inner = dial.Width / 2 * (i % 3 == 0 ? 0.74f : 0.84f), outer = dial.Width / 2 * 0.92f;
                p.Canvas.DrawLine(cx + inner * MathF.Cos(a), cy + inner * MathF.Sin(a), cx + outer * MathF.Cos(a), cy + outer * MathF.Sin(a), ticks);
            }
        using (var hand = Painter.Stroke(Palette.Brown, 5f)) p.Canvas.DrawLine(cx, cy, cx + r * 0.4f, cy - r * 0.42f, hand);
        // Drawn last because the bolt overlaps the watch's right side.
        Bolt(p, Rect.FromEdges(size * 0.58f, size * 0.34f, size * 0.98f, size * 0.96f));
        return p.ToImage();
    }

    /// <summary>A bulging money bag with a coin sign and coins at its foot: the money-support picture.</summary>
    public static PixelImage MoneyBag(int size)
    {
        using var p = new Painter(size, size);
        Halo(p, size * 0.5f, size * 0.56f, size * 0.46f);
        using (var bag = new VectorPath())
        {
            // Two curves that mirror each other around the middle run from the neck's left side
            // down to the foot and up to its right side. Close adds the straight upper edge.
            bag.MoveTo(size * 0.38f, size * 0.3f);
            bag.CubicTo(size * 0.08f, size * 0.45f, size * 0.1f, size * 0.9f, size * 0.5f, size * 0.9f);
            bag.CubicTo(size * 0.9f, size * 0.9f, size * 0.92f, size * 0.45f, size * 0.62f, size * 0.3f);
            bag.Close();
            // Only the rectangle's top and bottom set the gradient, and they match the bag's own,
            // so both end colours appear in full.
            using var body = Painter.Vertical(Rect.FromEdges(0, size * 0.3f, size, size * 0.9f), new Color32(0xFF, 0xD8, 0x70), new Color32(0xE0, 0x90, 0x22));
            p.Canvas.DrawPath(bag, body);
            using var rim = Painter.Stroke(Palette.Outline, 6f);
            p.Canvas.DrawPath(bag, rim);
        }
        using (var neck = new VectorPath())
        {
            neck.MoveTo(size * 0.36f, size * 0.16f);
            neck.LineTo(size * 0.64f, size * 0.16f);
            neck.LineTo(size * 0.58f, size * 0.3f);
            neck.LineTo(size * 0.42f, size * 0.3f);
            neck.Close();
            using var fill = Painter.Fill(new Color32(0xF2, 0xB0, 0x40));
            p.Canvas.DrawPath(neck, fill);
            using var rim = Painter.Stroke(Palette.Outline, 5f);
            p.Canvas.DrawPath(neck, rim);
        }
        // The rope covers the line where the neck meets the bag.
        using (var rope = Painter.Stroke(Palette.Red, 8f)) p.Canvas.DrawLine(size * 0.38f, size * 0.3f, size * 0.62f, size * 0.3f, rope);
        // This box is not painted; it only tells Lettering where to centre the sign.
        var sign = Rect.FromEdges(size * 0.36f, size * 0.5f, size * 0.64f, size * 0.78f);
        Lettering(p, "¥", sign, size * 0.24f, new Color32(0xB8, 0x5A, 0x10), new Color32(0xFF, 0xF0, 0xC0));
        Coin(p, size * 0.16f, size * 0.86f, size * 0.1f);
        Coin(p, size * 0.86f, size * 0.84f, size * 0.09f);
        p.Star(new Vector2(size * 0.82f, size * 0.2f), size * 0.06f, Color32.White);
        return p.ToImage();
    }

    /// <summary>A stack of coins beside a crescent moon: what the stalls earned overnight.</summary>
    public static PixelImage NightEarnings(int width, int height)
    {
        using var p = new Painter(width, height);
        Halo(p, width * 0.5f, height * 0.55f, height * 0.5f);
        using (var moon = Painter.Fill(new Color32(0xFF, 0xE8, 0x9A)))
        {
            using var crescent = new VectorPath();
            crescent.AddCircle(width * 0.24f, height * 0.3f, height * 0.2f);
            using var bite = new VectorPath();
            bite.AddCircle(width * 0.3f, height * 0.24f, height * 0.17f);
            // Cutting the second circle, which is smaller and shifted up and to the right, leaves
            // a crescent open to the upper right. If the path operation yields null, the full disc
            // is drawn instead.
            using var shape = crescent.Op(bite, PathOp.Difference) ?? crescent;
            p.Canvas.DrawPath(shape, moon);
            using var rim = Painter.Stroke(new Color32(0xC8, 0x8A, 0x2A), 3f);
            p.Canvas.DrawPath(shape, rim);
        }
        p.Star(new Vector2(width * 0.42f, height * 0.14f), height * 0.05f, Color32.White);
        p.Star(new Vector2(width * 0.1f, height * 0.58f), height * 0.035f, Color32.White);
        for (int stack = 0; stack < 3; stack++)
        {
            float x = width * (0.5f + 0.16f * stack);
            // The stacks hold 5, 4 and 3 coins from left to right.
            int coins = 5 - stack;
            // Built from the bottom up, so where two coins touch, the higher one lies in front.
            for (int i = 0; i < coins; i++) CoinEdge(p, x, height * 0.88f - i * height * 0.085f, height * 0.13f);
        }
        Coin(p, width * 0.86f, height * 0.3f, height * 0.12f);
        return p.ToImage();
    }

    /// <summary>A light rounded slot that frames one reward item.</summary>
    public static PixelImage Slot(int size)
    {
        using var p = new Painter(size, size);
        var rect = Rect.FromEdges(4, 4, size - 4, size - 8);
        p.RoundBox(rect, size * 0.22f, Color32.White, new Color32(0xFF, 0xEC, 0xC8), Palette.OutlineSoft, 4f, shadow: 4f);
        // The shine is painted over the slot, with alpha 70 so that its gradient still shows
        // through.
        using var shine = Painter.Fill(new Color32(0xFF, 0xD8, 0x7A, 70));
        shine.Blur = Blur.Soft(size * 0.12f);
        p.Canvas.DrawCircle(rect.Center.X, rect.Center.Y, size * 0.26f, shine);
        return p.ToImage();
    }

    /// <summary>
    /// The disc is drawn at only 0.8 of r because the blur spreads it outwards. Call this before
    /// the shapes it should shine behind.
    /// </summary>
    private static void Halo(Painter p, float x, float y, float r)
    {
        using var glow = Painter.Fill(Palette.Glow.WithAlpha(110));
        glow.Blur = Blur.Soft(r * 0.35f);
        p.Canvas.DrawCircle(x, y, r * 0.8f, glow);
    }

    /// <summary>
    /// The zigzag is given in fractions of the box and touches all four of its sides, so the
    /// outline, 5 wide, extends 2.5 beyond them.
    /// </summary>
    private static void Bolt(Painter p, Rect box)
    {
        using var bolt = new VectorPath();
        bolt.MoveTo(box.X + box.Width * 0.55f, box.Y);
        bolt.LineTo(box.X, box.Y + box.Height * 0.58f);
        bolt.LineTo(box.X + box.Width * 0.45f, box.Y + box.Height * 0.58f);
        bolt.LineTo(box.X + box.Width * 0.3f, box.YMax);
        bolt.LineTo(box.XMax, box.Y + box.Height * 0.36f);
        bolt.LineTo(box.X + box.Width * 0.56f, box.Y + box.Height * 0.36f);
        bolt.Close();
        using var fill = Painter.Vertical(box, new Color32(0xFF, 0xF4, 0x8A), new Color32(0xFF, 0xB8, 0x1A));
        p.Canvas.DrawPath(bolt, fill);
        using var rim = Painter.Stroke(Palette.Outline, 5f);
        p.Canvas.DrawPath(bolt, rim);
    }

    /// <summary>
    /// The box is a square of side 2r with radius r, so RoundBox paints a disc. The transparent
    /// outline makes Lettering skip its stroke.
    /// </summary>
    private static void Coin(Painter p, float x, float y, float r)
    {
        var rect = Rect.FromEdges(x - r, y - r, x + r, y + r);
        p.RoundBox(rect, r, new Color32(0xFF, 0xE8, 0x8A), new Color32(0xF0, 0xA8, 0x20), new Color32(0xA8, 0x5A, 0x10), 3f, shadow: 2f);
        Lettering(p, "¥", rect, r * 1.1f, new Color32(0xB8, 0x6A, 0x10), Color32.Transparent);
    }

    /// <summary>
    /// Shows a coin lying flat. Here w is the full width, not a radius, and y is the middle of the
    /// upper face, which is 0.44 of w high.
    /// </summary>
    private static void CoinEdge(Painter p, float x, float y, float w)
    {
        var rect = Rect.FromEdges(x - w / 2, y - w * 0.22f, x + w / 2, y + w * 0.22f);
        // The same shape, 4 lower and darker, is painted first, so a band stays visible as the
        // coin's edge. Its thickness is fixed and does not grow with w.
        using (var side = Painter.Fill(new Color32(0xD8, 0x8A, 0x18))) p.Canvas.DrawRoundRect(Rect.FromEdges(rect.X, rect.Y + 4, rect.XMax, rect.YMax + 4), w / 2, w * 0.22f, side);
        using (var top = Painter.Vertical(rect, new Color32(0xFF, 0xEC, 0x9A), new Color32(0xF6, 0xB8, 0x30))) p.Canvas.DrawOval(rect, top);
        using var rim = Painter.Stroke(new Color32(0xA8, 0x5A, 0x10), 2.5f);
        p.Canvas.DrawOval(rect, rim);
    }

    /// <summary>
    /// The point top is the middle of the body's upper edge; the lantern hangs 1.7 r below it. The
    /// cap straddles that edge and is painted last to cover it.
    /// </summary>
    private static void Lantern(Canvas canvas, Vector2 top, float r)
    {
        using (var glow = Painter.Fill(Palette.Glow.WithAlpha(110)))
        {
            glow.Blur = Blur.Soft(r);
            canvas.DrawCircle(top.X, top.Y + r, r * 1.4f, glow);
        }
        using var body = Painter.Fill(Palette.Lantern);
        canvas.DrawOval(Rect.FromEdges(top.X - r, top.Y, top.X + r, top.Y + r * 1.7f), body);
        using var cap = Painter.Fill(new Color32(0xF2, 0xB8, 0x3A));
        canvas.DrawRect(Rect.FromEdges(top.X - r * 0.45f, top.Y - r * 0.15f, top.X + r * 0.45f, top.Y + r * 0.15f), cap);
    }

    /// <summary>Bold centred lettering with an outline, baked into a picture.</summary>
    internal static void Lettering(Painter p, string text, Rect box, float size, Color32 fill, Color32 outline)
    {
        using var font = new Font(ArtFonts.Bold, size);
        // The text's advance width centres it horizontally, and the glyphs' measured bounds centre
        // it vertically. Nothing is wrapped or shrunk, so text wider than the box sticks out
        // equally on both sides.
        float width = font.MeasureText(text);
        font.MeasureText(text, out var bounds);
        // The y given to DrawText is the baseline, and bounds are measured from it, with negative
        // values above. If they run from -30 to 2, their middle is -14; for a box centred at 100
        // the baseline becomes 114 and the glyphs fill 84 to 116.
        float x = box.Center.X - width / 2, y = box.Center.Y - bounds.Center.Y;
        // An outline with zero alpha is skipped.
        if (outline.Alpha > 0)
        {
            // The stroke is centred on the glyphs' edges and goes under the fill, which covers its
            // inner half. At size 100 it is 14 wide and 7 remain visible. Round joins keep sharp
            // corners from growing spikes.
            using var stroke = new Paint { Color = outline, Style = PaintStyle.Stroke, StrokeWidth = size * 0.14f, StrokeJoin = StrokeJoin.Round };
            p.Canvas.DrawText(text, x, y, TextAlign.Left, font, stroke);
        }
        using var paint = Painter.Fill(fill);
        p.Canvas.DrawText(text, x, y, TextAlign.Left, font, paint);
    }
}
