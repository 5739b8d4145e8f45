/*
 * Paints the whole market scene for one shop level into a single image. Draw clamps the level,
 * takes the picture's size from MarketLayout and calls the painters from back to front, and since
 * each paints over what came before, their order is part of the picture. Shop in turn calls
 * Kitchen, Door and MenuBoard before its roof, and Sign and Lanterns after it. Positions from
 * MarketLayout are world units with Y growing upwards and go through Px or At; the other offsets
 * are plain pixels. The level adds or recolours details but does not move the main parts.
 */
using System.Numerics;
using NightMarket.Content.Scene;
using NightMarket.Engine.Drawing;
using NightMarket.Engine.Rendering;

namespace NightMarket.Content.Art.Market;

/// <summary>
/// The market behind the stalls, one picture per shop level: the night sky, the shop with its kitchen window and
/// sign, the paved square with a plot for every stall, the cashier's stand and the street. Higher levels dress
/// the shop up: tiled roof, more lanterns, string lights, a glowing sign, gold trim.
/// </summary>
internal static class MarketBackground
{
    /// <summary>
    /// The highest level with a look of its own. Raising only this number would give the new level
    /// brighter far windows and one more lantern but otherwise the look of level 4, since the other
    /// checks stop there.
    /// </summary>
    public const int MaxLevel = 4;

    public static PixelImage Draw(int level)
    {
        // Out of range levels are drawn as the nearest valid one: -1 as 0, 9 as 4. The painters
        // below rely on this and do not check again.
        level = Math.Clamp(level, 0, MaxLevel);
        var size = MarketLayout.WorldSize * MarketLayout.PixelsPerUnit;
        // The casts drop any fraction of a pixel, so the painters measure against p.Width and
        // p.Height, not against this size.
        using var p = new Painter((int)size.X, (int)size.Y);
        Sky(p, level);
        Square(p);
        Street(p);
        Shop(p, level);
        CashStand(p);
        return p.ToImage();
    }

    /// <summary>
    /// Only the Y of the mapped point is used, so the 0 passed for X is arbitrary.
    /// </summary>
    private static float Px(float worldY) => MarketLayout.ToPixel(new Vector2(0, worldY)).Y;

    private static Vector2 At(Vector2 world)
    {
        var px = MarketLayout.ToPixel(world);
        return new Vector2(px.X, px.Y);
    }

    private static void Sky(Painter p, int level)
    {
        float groundY = Px(MarketLayout.ShopGround);
        using (var sky = Painter.Vertical(Rect.FromEdges(0, 0, p.Width, groundY), Palette.Night, Palette.Dusk))
            p.Canvas.DrawRect(0, 0, p.Width, groundY, sky);
        // The fixed seed gives each level the same stars, so the sky does not jump when the shop
        // is upgraded. Every star draws alpha, x, y and radius in turn from one sequence; an extra
        // call in the loop would move all the stars after it.
        var random = new Random(7);
        for (int i = 0; i < 40; i++)
        {
            using var star = Painter.Fill(new Color32(255, 248, 220, (byte)random.Next(90, 220)));
            p.Canvas.DrawCircle((float)random.NextDouble() * p.Width, (float)random.NextDouble() * groundY * 0.5f, 1.2f + (float)random.NextDouble() * 1.5f, star);
        }
        using var moon = Painter.Fill(new Color32(0xFF, 0xF2, 0xC8));
        moon.Blur = Blur.Glow(10);
        p.Canvas.DrawCircle(p.Width * 0.86f, 60, 30, moon);
        // Far roofs of the neighbourhood.
        using var far = Painter.Fill(new Color32(0x4A, 0x25, 0x52));
        using var path = new VectorPath();
        path.MoveTo(0, Px(MarketLayout.ShopTop) + 40);
        // The remainders stand in for random heights and give the same skyline for each level. At
        // i = 1 the roofline rises 10 + 37 = 47 pixels above the shop's top and then 30 + 13 = 43.
        // At i = 8 the second point lies beyond the right edge, where the canvas cuts it off.
        for (int i = 0; i <= 8; i++)
        {
            float x = i * p.Width / 8f;
            path.LineTo(x, Px(MarketLayout.ShopTop) - 10 - (i * 37 % 50));
            path.LineTo(x + p.Width / 16f, Px(MarketLayout.ShopTop) - 30 - (i * 53 % 40));
        }
        path.LineTo(p.Width, groundY);
        path.LineTo(0, groundY);
        path.Close();
        p.Canvas.DrawPath(path, far);
        for (int i = 0; i < 14; i++)
        {
            // Windows brighten with the shop, from alpha 120 at level 0 to 200 at level 4. The
            // cast to byte leaves room up to level 6 (240); level 7 would give 260 and wrap round
            // to almost transparent.
            using var window = Painter.Fill(Palette.Glow.WithAlpha((byte)(120 + level * 20)));
            float x = 20 + i * 52, y = Px(MarketLayout.ShopTop) - 5 - (i * 29 % 30);
            p.Canvas.DrawRect(x, y, 10, 12, window);
        }
    }

    private static void Square(Painter p)
    {
        float top = Px(MarketLayout.ShopGround), bottom = Px(MarketLayout.StreetTop);
        var canvas = p.Canvas;
        using (var ground = Painter.Vertical(Rect.FromEdges(0, top, p.Width, bottom), new Color32(0xE8, 0xB8, 0x80), new Color32(0xD8, 0x9A, 0x62)))
            canvas.DrawRect(0, top, p.Width, bottom - top, ground);
        // Paving: staggered slabs with soft seams.
        using var seam = Painter.Stroke(new Color32(0xB8, 0x7A, 0x48, 110), 2f);
        const float slab = 46f;
        for (int row = 0; top + row * slab < bottom; row++)
        {
            float y = top + row * slab;
            canvas.DrawLine(0, y, p.Width, y, seam);
            // Slabs are 1.4 * 46 = 64.4 wide, so odd rows shift left by half a slab, 32.2.
            // Starting at a negative x keeps the left edge covered, and Math.Min stops the last
            // row's seams at the street.
            float offset = row % 2 == 0 ? 0 : slab * 0.7f;
            for (float x = -offset; x < p.Width; x += slab * 1.4f) canvas.DrawLine(x, y, x, Math.Min(y + slab, bottom), seam);
        }
        // The walkway up the middle, red brick.
        var walk = Rect.FromEdges(At(new Vector2(-0.8f, 0)).X, top, At(new Vector2(0.8f, 0)).X, bottom);
        // Painted after the paving so that it hides the slab seams beneath. Its width comes from
        // world units, X from -0.8 to 0.8, but its height from the pixel edges of the square.
        using (var brick = Painter.Vertical(walk, new Color32(0xD0, 0x6A, 0x48), new Color32(0xC0, 0x58, 0x3A)))
            canvas.DrawRect(walk, brick);
        using (var brickSeam = Painter.Stroke(new Color32(0x9A, 0x40, 0x28, 120), 2f))
        {
            for (float y = top; y < bottom; y += 22) canvas.DrawLine(walk.X, y, walk.XMax, y, brickSeam);
        }
        using (var edge = Painter.Stroke(new Color32(0xF6, 0xE0, 0xB8), 4f))
        {
            canvas.DrawLine(walk.X, top, walk.X, bottom, edge);
            canvas.DrawLine(walk.XMax, top, walk.XMax, bottom, edge);
        }
        // A plot under every stall, so an unrented one still shows where it goes.
        foreach (var b in MarketLayout.StallBases)
        {
            // A stall base is the middle of the stall's lower edge. The plot stops 0.1 unit short
            // of the stall's top and reaches 0.15 below its base: for a base at (2, 1) and a stall
            // of 3 by 2 it spans X 0.5 to 3.5 and Y 0.85 to 2.9. That strip below the base stays
            // visible in front of a stall.
            var tl = At(new Vector2(b.X - MarketLayout.StallSize.X / 2, b.Y + MarketLayout.StallSize.Y - 0.1f));
            var br = At(new Vector2(b.X + MarketLayout.StallSize.X / 2, b.Y - 0.15f));
            var plot = Rect.FromEdges(tl.X, tl.Y, br.X, br.Y);
            using var fill = Painter.Fill(new Color32(0xC4, 0x86, 0x52, 150));
            canvas.DrawRoundRect(plot, 18, 18, fill);
            using var dash = Painter.Stroke(new Color32(0xFF, 0xF0, 0xD0, 170), 4f);
            dash.Dash = new Dash(16, 12);
            var inner = plot.Inflated(-6, -6);
            canvas.DrawRoundRect(inner, 14, 14, dash);
        }
    }

    private static void Street(Painter p)
    {
        float top = Px(MarketLayout.StreetTop), bottom = Px(MarketLayout.StreetBottom);
        var canvas = p.Canvas;
        // The kerb covers the last 10 pixels of the square, so Street has to run after Square. Its
        // 12 pixels also reach 2 into the road, which is painted over them and leaves no gap.
        using (var kerb = Painter.Fill(new Color32(0xF0, 0xDC, 0xC0))) canvas.DrawRect(0, top - 10, p.Width, 12, kerb);
        using (var road = Painter.Vertical(Rect.FromEdges(0, top, p.Width, bottom), new Color32(0x5A, 0x4A, 0x5E), new Color32(0x48, 0x3A, 0x4E)))
            canvas.DrawRect(0, top, p.Width, bottom - top, road);
        using (var line = Painter.Stroke(new Color32(0xFF, 0xE0, 0x8A, 200), 5f))
        {
            line.Dash = new Dash(34, 26);
            canvas.DrawLine(0, (top + bottom) / 2, p.Width, (top + bottom) / 2, line);
        }
        using (var kerb = Painter.Fill(new Color32(0xF0, 0xDC, 0xC0))) canvas.DrawRect(0, bottom, p.Width, 12, kerb);
        // Fills whatever is left under the lower kerb down to the image's edge, so it adapts when
        // the picture's height changes.
        using var pavement = Painter.Vertical(Rect.FromEdges(0, bottom + 12, p.Width, p.Height), new Color32(0xC8, 0x92, 0x62), new Color32(0x9A, 0x62, 0x3A));
        canvas.DrawRect(0, bottom + 12, p.Width, p.Height - bottom - 12, pavement);
    }

    private static void Shop(Painter p, int level)
    {
        var canvas = p.Canvas;
        float ground = Px(MarketLayout.ShopGround), roofTop = Px(MarketLayout.ShopTop);
        float left = 22, right = p.Width - 22;
        // The roof is always 92 pixels high, whatever the layout's scale. The walls start 10
        // pixels above this line, and the roof, painted later, hides their top edge.
        float eave = roofTop + 92;
        // Walls.
        var wall = Rect.FromEdges(left + 12, eave - 10, right - 12, ground);
        p.RoundBox(wall, 6, new Color32(0xFF, 0xE6, 0xB8), new Color32(0xF2, 0xC8, 0x8A), Palette.Outline, 4, shadow: 10);
        using (var beam = Painter.Fill(new Color32(0x9A, 0x52, 0x28)))
        {
            canvas.DrawRect(left + 12, ground - 22, right - left - 24, 22, beam);
            // Three posts, 16 wide: the outer two stand 42 pixels from the picture's sides and the
            // third is centred. Door is painted later and covers most of the middle one.
            foreach (float x in new[] { left + 20, p.Width / 2f - 8, right - 36 }) canvas.DrawRect(x, eave, 16, ground - eave, beam);
        }
        Kitchen(p, level);
        Door(p);
        MenuBoard(p, level);
        // Roof: a plain plank awning at first, red tiles from level 1, gold ridge from level 2.
        var roof = Rect.FromEdges(left - 8, roofTop, right + 8, eave);
        Color32 roofTopColor = level == 0 ? new Color32(0xB0, 0x6A, 0x38) : new Color32(0xE2, 0x48, 0x34);
        Color32 roofBottom = level == 0 ? new Color32(0x8A, 0x4C, 0x24) : new Color32(0xA8, 0x26, 0x1C);
        using (var roofPath = new VectorPath())
        {
            // The roof flares outwards: its top runs from roof.X + 40 to roof.XMax - 40, and the
            // curved sides end 4 pixels outside the box at the eave. In a picture 740 wide that is
            // 54 to 686 at the top and 10 to 730 below.
            roofPath.MoveTo(roof.X + 40, roof.Y);
            roofPath.LineTo(roof.XMax - 40, roof.Y);
            roofPath.QuadTo(roof.XMax - 10, roof.Center.Y, roof.XMax + 4, roof.YMax);
            roofPath.LineTo(roof.X - 4, roof.YMax);
            roofPath.QuadTo(roof.X + 10, roof.Center.Y, roof.X + 40, roof.Y);
            roofPath.Close();
            using var shade = Painter.Fill(Palette.Shadow);
            shade.Blur = Blur.Soft(8);
            // The shadow is the roof's own path moved down by 10. Restore has to come before the
            // fill, or the roof itself would shift too.
            canvas.Save();
            canvas.Translate(0, 10);
            canvas.DrawPath(roofPath, shade);
            canvas.Restore();
            using var fill = Painter.Vertical(roof, roofTopColor, roofBottom);
            canvas.DrawPath(roofPath, fill);
            using var rows = Painter.Stroke(roofBottom.WithAlpha(200), 3f);
            for (float y = roof.Y + 22; y < roof.YMax; y += 22) canvas.DrawLine(roof.X + 10, y, roof.XMax - 10, y, rows);
            if (level >= 1)
            {
                using var tiles = Painter.Stroke(new Color32(0x8A, 0x1C, 0x14, 140), 2f);
                for (float x = roof.X + 30; x < roof.XMax - 20; x += 26) canvas.DrawLine(x, roof.Y + 4, x + 4, roof.YMax - 2, tiles);
            }
            using var outline = Painter.Stroke(Palette.Outline, 4f);
            canvas.DrawPath(roofPath, outline);
        }
        if (level >= 2)
        {
            using var gold = Painter.Vertical(Rect.FromEdges(roof.X, roof.Y - 12, roof.XMax, roof.Y + 6), Palette.Glow, new Color32(0xE0, 0x9A, 0x20));
            canvas.DrawRoundRect(Rect.FromEdges(roof.X + 30, roof.Y - 10, roof.XMax - 30, roof.Y + 6), 8, 8, gold);
        }
        // Sign and lanterns follow the roof because both overlap its edges; called earlier, they
        // would be partly painted over.
        Sign(p, level, new Vector2(p.Width * 0.74f, roofTop - 6));
        Lanterns(p, level, eave);
    }

    private static void Kitchen(Painter p, int level)
    {
        var canvas = p.Canvas;
        // The factor (1, -1) turns the half size into a step right and down, as world Y grows
        // upwards. With centre (0, 0) and size (4, 2) the top left is (-2, 1) and the bottom right
        // (2, -1). Without the sign change top and bottom would swap.
        var tl = At(MarketLayout.KitchenCentre - MarketLayout.KitchenSize / 2 * new Vector2(1, -1));
        var br = At(MarketLayout.KitchenCentre + MarketLayout.KitchenSize / 2 * new Vector2(1, -1));
        var window = Rect.FromEdges(tl.X, tl.Y, br.X, br.Y);
        using (var inside = Painter.Vertical(window, new Color32(0x6A, 0x30, 0x20), new Color32(0xC8, 0x58, 0x28)))
            canvas.DrawRoundRect(window, 10, 10, inside);
        // The chef's grill glowing inside, with steam.
        using (var glow = Painter.Fill(new Color32(0xFF, 0x9A, 0x3A, 170)))
        {
            glow.Blur = Blur.Soft(18);
            canvas.DrawOval(Rect.FromEdges(window.X + 30, window.YMax - 60, window.XMax - 30, window.YMax - 10), glow);
        }
        using (var pot = Painter.Fill(new Color32(0x3A, 0x2A, 0x2A)))
        {
            // The pots are measured from opposite sides of the window: the left one ends at 86 and
            // the right one starts 96 before the far edge, so they overlap in a window narrower
            // than 182 pixels.
            canvas.DrawRoundRect(Rect.FromEdges(window.X + 26, window.YMax - 48, window.X + 86, window.YMax - 14), 8, 8, pot);
            canvas.DrawRoundRect(Rect.FromEdges(window.XMax - 96, window.YMax - 44, window.XMax - 30, window.YMax - 14), 6, 6, pot);
        }
        using (var steam = Painter.Fill(new Color32(255, 255, 255, 70)))
        {
            steam.Blur = Blur.Soft(8);
            canvas.DrawCircle(window.X + 56, window.YMax - 70, 16, steam);
            canvas.DrawCircle(window.X + 66, window.YMax - 98, 12, steam);
        }
        using (var frame = Painter.Stroke(new Color32(0x8A, 0x48, 0x20), 8f)) canvas.DrawRoundRect(window, 10, 10, frame);
        var sill = Rect.FromEdges(window.X - 10, window.YMax - 4, window.XMax + 10, window.YMax + 14);
        p.RoundBox(sill, 5, new Color32(0xC8, 0x7A, 0x40), new Color32(0x9A, 0x52, 0x28), Palette.Outline, 2, shadow: 3);
        // Curtain with a scalloped hem over the window.
        int flaps = 6;
        // Each flap is a strip 24 high with a circle of the strip's width at its lower end, and
        // the circles' lower halves form the hem. In a window 180 wide a flap is 30 wide and hangs
        // 24 + 15 = 39 pixels down. The curtain follows the frame in order to cover its top bar.
        float w = window.Width / flaps;
        for (int i = 0; i < flaps; i++)
        {
            using var cloth = Painter.Fill(i % 2 == 0 ? (level >= 1 ? Palette.Red : Palette.Orange) : Palette.Paper);
            canvas.DrawRect(window.X + i * w, window.Y, w, 24, cloth);
            canvas.DrawCircle(window.X + (i + 0.5f) * w, window.Y + 24, w / 2, cloth);
        }
        Caption(canvas, "后厨", new Vector2(window.Center.X, window.YMax + 42), 24, Palette.Paper, Palette.Outline);
    }

    private static void Door(Painter p)
    {
        var canvas = p.Canvas;
        float ground = Px(MarketLayout.ShopGround);
        var door = Rect.FromEdges(p.Width / 2f - 74, ground - 200, p.Width / 2f + 54, ground - 22);
        using (var dark = Painter.Vertical(door, new Color32(0x5A, 0x2E, 0x18), new Color32(0x3A, 0x1A, 0x0C)))
            canvas.DrawRect(door, dark);
        using (var warm = Painter.Fill(new Color32(0xFF, 0xC0, 0x6A, 90)))
        {
            warm.Blur = Blur.Soft(20);
            canvas.DrawRect(Rect.FromEdges(door.X + 20, door.Y + 20, door.XMax - 20, door.YMax), warm);
        }
        // Door curtain strips.
        for (int i = 0; i < 4; i++)
        {
            using var strip = Painter.Fill(i % 2 == 0 ? new Color32(0x2E, 0x6A, 0xB8) : new Color32(0x3C, 0x82, 0xD0));
            // The door is 128 wide, so each strip gets 32 pixels and fills 28 of them, leaving a 4
            // pixel gap between neighbours where the warm light shows.
            canvas.DrawRect(door.X + i * door.Width / 4 + 2, door.Y, door.Width / 4 - 4, 70, strip);
        }
        using var frame = Painter.Stroke(Palette.Outline, 5f);
        canvas.DrawRect(door, frame);
    }

    private static void MenuBoard(Painter p, int level)
    {
        var canvas = p.Canvas;
        float ground = Px(MarketLayout.ShopGround);
        var board = Rect.FromEdges(p.Width - 250, ground - 190, p.Width - 70, ground - 50);
        p.RoundBox(board, 10, new Color32(0x3A, 0x4A, 0x3A), new Color32(0x2A, 0x36, 0x2A), new Color32(0x9A, 0x52, 0x28), 8, shadow: 6);
        Caption(canvas, "今日菜单", new Vector2(board.Center.X, board.Y + 34), 24, Palette.Glow, Color32.Transparent);
        // Dishes and prices are plain text painted into the picture; a change in the game's item
        // data does not reach them. The lines start at 68 with a step of 26, so the third sits at
        // 120 on a board 140 high.
        string[] lines = ["羊肉串 ￥3", "烤鸡翅 ￥5", "烤玉米 ￥4"];
        for (int i = 0; i < lines.Length; i++)
            Caption(canvas, lines[i], new Vector2(board.Center.X, board.Y + 68 + i * 26), 19, Palette.Paper, Color32.Transparent);
        if (level >= 1)
        {
            // A potted plant by the board.
            var pot = Rect.FromEdges(board.XMax + 8, ground - 66, board.XMax + 46, ground - 24);
            p.RoundBox(pot, 6, new Color32(0xD8, 0x6A, 0x3A), new Color32(0xA8, 0x48, 0x26), Palette.Outline, 2, shadow: 2);
            using var leaf = Painter.Fill(Palette.Green);
            canvas.DrawOval(Rect.FromEdges(pot.X - 6, pot.Y - 40, pot.XMax + 6, pot.Y + 4), leaf);
            using var leafLight = Painter.Fill(Palette.GreenLight);
            canvas.DrawOval(Rect.FromEdges(pot.X + 4, pot.Y - 34, pot.XMax - 10, pot.Y - 10), leafLight);
        }
    }

    private static void Sign(Painter p, int level, Vector2 centre)
    {
        var canvas = p.Canvas;
        var board = Rect.FromEdges(centre.X - 120, centre.Y - 28, centre.X + 120, centre.Y + 40);
        if (level >= 3)
        {
            // The glow has the board's own outline and is blurred, so only the halo around the
            // edge shows once the board is painted over it.
            using var neon = Painter.Fill(new Color32(0xFF, 0x70, 0xC0, 150));
            neon.Blur = Blur.Soft(16);
            canvas.DrawRoundRect(board, 18, 18, neon);
        }
        Color32 top = level >= 4 ? new Color32(0xFF, 0xD8, 0x5A) : new Color32(0xFF, 0xF0, 0xD2);
        Color32 bottom = level >= 4 ? new Color32(0xE8, 0x9A, 0x22) : new Color32(0xF2, 0xCE, 0x94);
        p.RoundBox(board, 14, top, bottom, level >= 2 ? new Color32(0xC8, 0x30, 0x22) : Palette.Outline, 6, shadow: 6);
        // Caption takes a baseline, so 14 is added to the board's middle to make the 40 pixel
        // lettering look centred.
        Caption(canvas, "夜市烧烤", new Vector2(board.Center.X, board.Center.Y + 14), 40, level >= 4 ? Palette.RedDeep : Palette.Red, Palette.Paper);
        if (level >= 3)
        {
            p.Star(new Vector2(board.X + 4, board.Y + 6), 14, Palette.Glow, 0.2f);
            p.Star(new Vector2(board.XMax - 2, board.YMax - 6), 12, Palette.Glow, -0.3f);
        }
    }

    private static void Lanterns(Painter p, int level, float eave)
    {
        var canvas = p.Canvas;
        // From 2 lanterns at level 0 to 6 at level 4.
        int count = 2 + level;
        if (level >= 2)
        {
            // String lights along the eave.
            using var wire = Painter.Stroke(new Color32(0x3A, 0x1E, 0x10), 2f);
            canvas.DrawLine(40, eave + 10, p.Width - 40, eave + 10, wire);
            for (float x = 50; x < p.Width - 40; x += 34)
            {
                using var bulb = Painter.Fill(Palette.Glow);
                bulb.Blur = Blur.Glow(4);
                canvas.DrawCircle(x, eave + 16, 5, bulb);
            }
        }
        for (int i = 0; i < count; i++)
        {
            // Spreads the lanterns evenly with 70 pixels free at both ends. In a picture 740 wide,
            // level 0 gives x = 70 and 670, and level 4 gives 70, 190, 310, 430, 550 and 670.
            // Math.Max keeps the divisor from reaching zero should the count ever be 1.
            float x = 70 + i * (p.Width - 140) / Math.Max(1, count - 1);
            // At level 4 every second lantern turns gold, which makes 3 of the 6. The 18 pixels
            // matter as well: the lantern's cord starts 8 above its top and so begins at eave +
            // 10, right on the wire of the string lights.
            Lantern(canvas, new Vector2(x, eave + 18), level >= 4 && i % 2 == 1 ? new Color32(0xFF, 0xC8, 0x3A) : Palette.Lantern);
        }
    }

    /// <summary>
    /// Hangs a lantern from top, the point 4 pixels above its body. With r = 20 the body is 40 wide
    /// and 34 high, and the glow, 32 in radius, is centred a little below the body's middle. The
    /// caps come last to cover both ends of the body and the ribs.
    /// </summary>
    private static void Lantern(Canvas canvas, Vector2 top, Color32 color)
    {
        const float r = 20;
        using (var glow = Painter.Fill(Palette.Glow.WithAlpha(80)))
        {
            glow.Blur = Blur.Soft(16);
            canvas.DrawCircle(top.X, top.Y + r * 1.2f, r * 1.6f, glow);
        }
        using (var cord = Painter.Stroke(new Color32(0x3A, 0x1E, 0x10), 2f)) canvas.DrawLine(top.X, top.Y - 8, top.X, top.Y + 4, cord);
        var body = Rect.FromEdges(top.X - r, top.Y + 4, top.X + r, top.Y + 4 + r * 1.7f);
        using (var paint = Painter.Fill(color)) canvas.DrawOval(body, paint);
        using (var ribs = Painter.Stroke(new Color32(0x9A, 0x1A, 0x10, 150), 2f))
            canvas.DrawOval(Rect.FromEdges(body.Center.X - r * 0.45f, body.Y, body.Center.X + r * 0.45f, body.YMax), ribs);
        using var cap = Painter.Fill(new Color32(0xF2, 0xB8, 0x3A));
        canvas.DrawRect(top.X - 9, body.Y - 3, 18, 7, cap);
        canvas.DrawRect(top.X - 9, body.YMax - 3, 18, 7, cap);
    }

    private static void CashStand(Painter p)
    {
        var canvas = p.Canvas;
        var c = At(MarketLayout.CashStand);
        // The counter runs from 40 above the layout point to 20 below it, and the register stands
        // on its top edge at c.Y - 40; move one and the other must follow.
        var counter = Rect.FromEdges(c.X - 46, c.Y - 40, c.X + 46, c.Y + 20);
        p.RoundBox(counter, 8, new Color32(0x4A, 0x9A, 0xD8), new Color32(0x2E, 0x6A, 0xB0), new Color32(0x1E, 0x3E, 0x6A), 3, shadow: 5);
        var register = Rect.FromEdges(c.X - 24, c.Y - 70, c.X + 24, c.Y - 40);
        p.RoundBox(register, 6, new Color32(0xF2, 0xF2, 0xF2), new Color32(0xC8, 0xC8, 0xD0), new Color32(0x5A, 0x5A, 0x6A), 2, shadow: 2);
        using (var screen = Painter.Fill(new Color32(0x6A, 0xE0, 0x8A))) canvas.DrawRect(c.X - 16, c.Y - 64, 32, 10, screen);
        Caption(canvas, "收银台", new Vector2(c.X, c.Y - 2), 20, Palette.Paper, new Color32(0x1E, 0x3E, 0x6A));
    }

    /// <summary>
    /// Writes one line of text, centred on centre.X but with its baseline at centre.Y, so callers
    /// add an offset to place it in a box. A fully transparent outline skips the stroke, which is
    /// how the menu board gets plain lettering.
    /// </summary>
    private static void Caption(Canvas canvas, string text, Vector2 centre, float size, Color32 fill, Color32 outline)
    {
        using var font = new Font(ArtFonts.Bold, size);
        if (outline.Alpha > 0)
        {
            // The stroke is a sixth of the text size and goes under the fill, which hides its
            // inner half: text of size 24 gets a stroke of 4, of which 2 pixels show around the
            // letters.
            using var stroke = new Paint { Color = outline, Style = PaintStyle.Stroke, StrokeWidth = size / 6, StrokeJoin = StrokeJoin.Round };
            canvas.DrawText(text, centre.X, centre.Y, TextAlign.Center, font, stroke);
        }
        using var paint = Painter.Fill(fill);
        canvas.DrawText(text, centre.X, centre.Y, TextAlign.Center, font, paint);
    }
}
