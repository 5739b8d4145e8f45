/*
 * Paints a market stall and the effects around it in code, each picture on a Painter of fixed
 * pixel size that is disposed once its image has been taken. MarketSprites wraps the results as
 * shared sprites, and its pivots depend on where things stand in these pictures. Y grows downwards
 * and later shapes cover earlier ones, so the order of the drawing calls is part of every picture.
 * Stall paints the body itself, then passes the same Painter to Awning, Bulbs and GoldBadge.
 * Nothing here changes between calls, and even the flames use fixed random seeds.
 */
using System.Numerics;
using NightMarket.Engine.Drawing;
using NightMarket.Engine.Rendering;

namespace NightMarket.Content.Art.Market;

/// <summary>
/// The barbecue stall and its effects, drawn at the scene's scale: the stall of each level (counter, grill,
/// posts and striped awning, richer as it levels up), the grill's flames, smoke, the star burst, the padlock of
/// an unrented plot and the "resting" sign of a striking stall.
/// </summary>
internal static class StallArt
{
    /// <summary>
    /// Highest index into Looks, which has one row for each level from 0; raising this without
    /// adding a row makes the lookup in Stall throw.
    /// </summary>
    public const int MaxLevel = 6;
    /// <summary>
    /// Canvas size of the stall in pixels. Counter and grill are measured up from Height, while
    /// awning and bulbs sit at fixed distances from the top, so a taller canvas widens the gap
    /// between them.
    /// </summary>
    public const int Width = 264, Height = 192;

    /// <summary>Height of the grill's top above the stall's base, in pixels: where the food lies.</summary>
    public const int GrillTop = 86;

    /// <summary>
    /// Indexed by level. Stripe colours the awning, Wood is the top of the counter's gradient, and
    /// WoodDark is its bottom as well as the posts, panel and plank lines.
    /// </summary>
    private static readonly (Color32 Stripe, Color32 Wood, Color32 WoodDark)[] Looks =
    [
        (new Color32(0xB9, 0xB1, 0xA8), new Color32(0xB0, 0x8A, 0x6A), new Color32(0x80, 0x62, 0x48)),
        (Palette.Red, new Color32(0xC8, 0x7A, 0x40), new Color32(0x8A, 0x4A, 0x22)),
        (Palette.Orange, new Color32(0xD0, 0x84, 0x44), new Color32(0x92, 0x50, 0x24)),
        (new Color32(0x3C, 0xA8, 0x8C), new Color32(0xD8, 0x8E, 0x4A), new Color32(0x9A, 0x56, 0x28)),
        (new Color32(0x3C, 0x82, 0xD0), new Color32(0xE0, 0x96, 0x50), new Color32(0xA0, 0x5C, 0x2C)),
        (new Color32(0x9A, 0x5A, 0xD8), new Color32(0xC8, 0x5A, 0x3A), new Color32(0x8A, 0x34, 0x22)),
        (new Color32(0xF2, 0xB8, 0x2A), new Color32(0xB8, 0x3A, 0x2A), new Color32(0x7A, 0x1E, 0x14)),
    ];

    /// <summary>
    /// Works from back to front and adds parts by level: awning stars from 1, awning trim from 3, a
    /// counter strip from 4, bulbs from 5 and the badge at 6.
    /// </summary>
    public static PixelImage Stall(int level)
    {
        // Levels out of range take the nearest look: -1 draws as 0, and 9 draws as 6.
        level = Math.Clamp(level, 0, MaxLevel);
        var (stripe, wood, woodDark) = Looks[level];
        using var p = new Painter(Width, Height);
        var canvas = p.Canvas;
        float left = 22, right = Width - 22;
        // Posts behind the counter.
        using (var post = Painter.Fill(woodDark))
        {
            // The posts run from y 40 to 162. The counter starts at y 112 and hides their feet,
            // and the awning reaches below y 52 and hides their tops, so both must be painted
            // later.
            canvas.DrawRect(left + 8, 40, 10, Height - 70, post);
            canvas.DrawRect(right - 18, 40, 10, Height - 70, post);
        }
        // Counter with its front panel.
        var counter = Rect.FromEdges(left, Height - GrillTop + 6, right, Height - 6);
        p.RoundBox(counter, 10, wood, woodDark, Palette.Outline, 3, shadow: 5);
        var panel = Rect.FromEdges(counter.X + 14, counter.Y + 20, counter.XMax - 14, counter.YMax - 12);
        using (var inset = Painter.Fill(woodDark.WithAlpha(120))) canvas.DrawRoundRect(panel, 6, 6, inset);
        using (var plank = Painter.Stroke(woodDark.WithAlpha(160), 2f))
        {
            // The panel spans x 36 to 228, which puts plank lines at 72, 108, 144, 180 and 216.
            for (float x = panel.X + 36; x < panel.XMax; x += 36) canvas.DrawLine(x, panel.Y + 4, x, panel.YMax - 4, plank);
        }
        if (level >= 4)
        {
            using var trim = Painter.Fill(Palette.Glow);
            canvas.DrawRect(counter.X + 6, counter.Y + 12, counter.Width - 12, 5, trim);
        }
        // Grill tray on the counter, coals showing through the bars.
        var grill = Rect.FromEdges(left + 18, Height - GrillTop - 6, right - 18, Height - GrillTop + 14);
        // The tray spans y 100 to 120, so the line GrillTop marks, y 106, lies 6 pixels below its
        // upper edge. MarketSprites.GrillHeight derives from the same constant, so tray and height
        // move together.
        p.RoundBox(grill, 5, new Color32(0x4A, 0x44, 0x48), new Color32(0x2A, 0x26, 0x2A), new Color32(0x1A, 0x16, 0x18), 2, shadow: 2);
        using (var coal = Painter.Fill(new Color32(0xC8, 0x3A, 0x1A)))
        {
            for (float x = grill.X + 10; x < grill.XMax - 8; x += 16) canvas.DrawCircle(x, grill.Center.Y + 2, 4, coal);
        }
        using (var bar = Painter.Stroke(new Color32(0x9A, 0x9A, 0xA2), 2f))
        {
            // Bars must follow the coals to lie over them. They come every 9 pixels against the
            // coals' 16, so they cross the coals at varying places.
            for (float x = grill.X + 6; x < grill.XMax; x += 9) canvas.DrawLine(x, grill.Y + 3, x, grill.YMax - 3, bar);
        }
        Awning(p, level, stripe);
        if (level >= 5) Bulbs(p);
        if (level >= 6) GoldBadge(p);
        return p.ToImage();
    }

    /// <summary>
    /// Draws on the caller's Painter and leaves it open, because Stall still adds to it. The stars
    /// are centred as a row with 22 pixels between them: level 3 puts them at x 110, 132 and 154,
    /// and level 0 has none.
    /// </summary>
    private static void Awning(Painter p, int level, Color32 stripe)
    {
        var canvas = p.Canvas;
        var roof = Rect.FromEdges(8, 8, Width - 8, 52);
        // An odd count makes both outer stripes the stall's own colour, since even indexes take
        // it.
        int stripes = 7;
        float w = roof.Width / stripes;
        using (var shade = Painter.Fill(Palette.Shadow))
        {
            shade.Blur = Blur.Soft(4);
            canvas.DrawRect(roof.X + 4, roof.Y + 8, roof.Width - 8, roof.Height + 8, shade);
        }
        for (int s = 0; s < stripes; s++)
        {
            using var paint = Painter.Fill(s % 2 == 0 ? stripe : Palette.Paper);
            // A stripe is 248 / 7, about 35.4 pixels wide, so the extra half pixel covers the seam
            // to its neighbour. The circle centred on the lower edge then gives it a rounded flap
            // down to about y 70.
            canvas.DrawRect(roof.X + s * w, roof.Y, w + 0.5f, roof.Height, paint);
            canvas.DrawCircle(roof.X + (s + 0.5f) * w, roof.YMax, w / 2, paint);
        }
        using (var gloss = Painter.Fill(new Color32(255, 255, 255, 60))) canvas.DrawRect(roof.X, roof.Y, roof.Width, 10, gloss);
        using (var edge = Painter.Stroke(Palette.Outline, 3f)) canvas.DrawRoundRect(roof, 4, 4, edge);
        if (level >= 3)
        {
            using var trim = Painter.Fill(level >= 6 ? Palette.RedDeep : Palette.Glow);
            canvas.DrawRoundRect(Rect.FromEdges(roof.X - 4, roof.Y - 6, roof.XMax + 4, roof.Y + 4), 4, 4, trim);
        }
        // Level stars on the awning's crest.
        for (int i = 0; i < level; i++)
            p.Star(new Vector2(Width / 2f + (i - (level - 1) / 2f) * 22, roof.Y + 20), 9, Palette.Glow, 0.1f * i);
    }

    private static void Bulbs(Painter p)
    {
        using var wire = Painter.Stroke(new Color32(0x3A, 0x1E, 0x10), 2f);
        p.Canvas.DrawLine(20, 78, Width - 20, 78, wire);
        // Nine bulbs from x 28 to 236, even about the centre at 132. Their tops at y 79 hang just
        // under the wire.
        for (float x = 28; x < Width - 20; x += 26)
        {
            using var bulb = Painter.Fill(Palette.Glow);
            bulb.Blur = Blur.Glow(3);
            p.Canvas.DrawCircle(x, 84, 5, bulb);
        }
    }

    private static void GoldBadge(Painter p)
    {
        // Covers x 98 to 166 and y 140 to 168, inside the counter's front panel, so it has to be
        // painted after the counter.
        var badge = Rect.FromEdges(Width / 2f - 34, Height - 52, Width / 2f + 34, Height - 24);
        p.RoundBox(badge, 12, Palette.Glow, new Color32(0xE0, 0x9A, 0x20), Palette.Outline, 2, shadow: 2);
        using var font = new Font(ArtFonts.Bold, 18);
        using var paint = Painter.Fill(Palette.RedDeep);
        p.Canvas.DrawText("金牌", badge.Center.X, badge.Center.Y + 7, TextAlign.Center, font, paint);
    }

    /// <summary>One frame of the grill's flames (three frames make the flicker).</summary>
    public static PixelImage Flame(int frame)
    {
        const int w = 200, h = 70;
        using var p = new Painter(w, h);
        // Frames 0, 1 and 2 get seeds 31, 38 and 45, so the frames differ from one another while
        // each seed repeats its own sequence.
        var random = new Random(31 + frame * 7);
        using (var glow = Painter.Fill(new Color32(0xFF, 0x8A, 0x2A, 110)))
        {
            glow.Blur = Blur.Soft(10);
            p.Canvas.DrawOval(Rect.FromEdges(10, h - 36, w - 10, h - 4), glow);
        }
        for (int i = 0; i < 9; i++)
        {
            // Roots stand 20.5 pixels apart from x 18 to 182, moved by up to 4 either way, so a
            // half width of 11 still fits the picture. Tips rise 26 to 56 pixels from y 62, which
            // stays below the top edge. Each round draws the shift first and the height second;
            // another draw in between would change the tongues after it.
            float x = 18 + i * (w - 36) / 8f + (float)(random.NextDouble() * 8 - 4);
            float tall = 26 + (float)random.NextDouble() * 30;
            Tongue(p.Canvas, x, h - 8, 11, tall, new Color32(0xFF, 0x6A, 0x1A));
            // The yellow core shares the root but has 0.6 of the height, so a 40 pixel tongue
            // holds a 24 pixel core. It must come second to be seen.
            Tongue(p.Canvas, x, h - 8, 6, tall * 0.6f, new Color32(0xFF, 0xD8, 0x5A));
        }
        return p.ToImage();
    }

    /// <summary>
    /// Each control point sits straight above a base corner at half height, so the sides leave the
    /// base upright and bend in to meet at the tip.
    /// </summary>
    private static void Tongue(Canvas canvas, float x, float bottom, float halfWidth, float tall, Color32 color)
    {
        using var path = new VectorPath();
        path.MoveTo(x - halfWidth, bottom);
        path.QuadTo(x - halfWidth, bottom - tall * 0.5f, x, bottom - tall);
        path.QuadTo(x + halfWidth, bottom - tall * 0.5f, x + halfWidth, bottom);
        path.Close();
        using var paint = Painter.Fill(color);
        canvas.DrawPath(path, paint);
    }

    /// <summary>A soft puff of grill smoke.</summary>
    public static PixelImage Smoke()
    {
        const int s = 64;
        using var p = new Painter(s, s);
        // One translucent paint serves the three circles, so the puff is denser where they
        // overlap. They stay at least 8 pixels from the edges, leaving room for the blur.
        using var puff = Painter.Fill(new Color32(0xF4, 0xEE, 0xE8, 200));
        puff.Blur = Blur.Soft(7);
        p.Canvas.DrawCircle(s / 2f, s / 2f + 4, 18, puff);
        p.Canvas.DrawCircle(s / 2f - 10, s / 2f - 4, 12, puff);
        p.Canvas.DrawCircle(s / 2f + 11, s / 2f - 6, 13, puff);
        return p.ToImage();
    }

    /// <summary>A sparkling star of the burst shown when a stall changes.</summary>
    public static PixelImage Star()
    {
        const int s = 56;
        using var p = new Painter(s, s);
        using (var glow = Painter.Fill(Palette.Glow.WithAlpha(150)))
        {
            glow.Blur = Blur.Soft(6);
            p.Canvas.DrawCircle(s / 2f, s / 2f, 18, glow);
        }
        // The centre is 2 pixels low because a star reaches further up than down: 22 above but
        // about 18 below, so it spans y 8 to 48 and looks centred in 56.
        p.Star(new Vector2(s / 2f, s / 2f + 2), 22, new Color32(0xFF, 0xE0, 0x4A));
        p.Star(new Vector2(s / 2f, s / 2f + 2), 11, Color32.White);
        return p.ToImage();
    }

    /// <summary>The padlock on a plaque over an unrented plot.</summary>
    public static PixelImage Padlock()
    {
        const int w = 150, h = 150;
        using var p = new Painter(w, h);
        var canvas = p.Canvas;
        // The oval's centre is at y 44, level with the body's top edge, so the half arc ends there
        // and the body, painted next, covers its round caps.
        using (var shackle = Painter.Stroke(new Color32(0x9A, 0x9A, 0xA6), 12f))
            canvas.DrawArc(Rect.FromEdges(w / 2f - 26, 14, w / 2f + 26, 74), 180, 180, false, shackle);
        using (var shackleLight = Painter.Stroke(new Color32(0xD8, 0xD8, 0xE0), 4f))
            canvas.DrawArc(Rect.FromEdges(w / 2f - 26, 14, w / 2f + 26, 74), 200, 60, false, shackleLight);
        var body = Rect.FromEdges(w / 2f - 40, 44, w / 2f + 40, 108);
        p.RoundBox(body, 12, Palette.OrangeLight, Palette.OrangeDeep, Palette.Outline, 3, shadow: 4);
        p.Gloss(body, 12, 110);
        using (var hole = Painter.Fill(Palette.Brown))
        {
            canvas.DrawCircle(w / 2f, 70, 7, hole);
            canvas.DrawRect(w / 2f - 3, 70, 6, 16, hole);
        }
        var plaque = Rect.FromEdges(16, 112, w - 16, 146);
        p.RoundBox(plaque, 14, Palette.Paper, Palette.CreamDeep, Palette.Outline, 3, shadow: 3);
        using var font = new Font(ArtFonts.Bold, 22);
        using var ink = Painter.Fill(Palette.Outline);
        canvas.DrawText("待租摊位", plaque.Center.X, plaque.Center.Y + 8, TextAlign.Center, font, ink);
        return p.ToImage();
    }

    /// <summary>The sign a striking stall hangs out: the owner is resting.</summary>
    public static PixelImage StrikeSign()
    {
        const int w = 140, h = 84;
        using var p = new Painter(w, h);
        var canvas = p.Canvas;
        using (var cord = Painter.Stroke(Palette.Outline, 3f))
        {
            // Both cords end at y 30, 2 pixels inside the board that is painted over them. They
            // meet at the top centre, where MarketSprites sets the pivot, so the sign hangs from
            // that point.
            canvas.DrawLine(w / 2f, 4, 30, 30, cord);
            canvas.DrawLine(w / 2f, 4, w - 30, 30, cord);
        }
        var board = Rect.FromEdges(8, 28, w - 8, h - 6);
        p.RoundBox(board, 10, new Color32(0x8A, 0x9A, 0xB8), new Color32(0x5A, 0x6A, 0x8A), new Color32(0x2E, 0x36, 0x4A), 3, shadow: 3);
        using var font = new Font(ArtFonts.Bold, 26);
        using var ink = Painter.Fill(Color32.White);
        canvas.DrawText("休息中", board.Center.X, board.Center.Y + 9, TextAlign.Center, font, ink);
        using var zFont = new Font(ArtFonts.Bold, 22);
        using var z = Painter.Fill(new Color32(0xD8, 0xE4, 0xFF));
        canvas.DrawText("z", w - 16, 24, TextAlign.Center, zFont, z);
        return p.ToImage();
    }
}
