/*
 * Paints item, currency and building icons in code, looked up by name. Draw makes a square
 * painter, scales its canvas so that 128 design units fill it, runs the routine stored under the
 * name and returns the pixels; it keeps no picture between calls. The routines work from back to
 * front, since later shapes cover earlier ones, and share helpers for outlined shapes, highlights,
 * dots and grill marks. Where one moves or turns the canvas it does so between Save and Restore,
 * so that what follows is again placed in plain icon coordinates.
 */
using NightMarket.Engine.Drawing;
using NightMarket.Engine.Rendering;

namespace NightMarket.Content.Art;

/// <summary>
/// The icons of items and buildings, by the icon names of the item and building tables: grilled dishes on their
/// skewers, the collectables, the three currencies and the market buildings. Drawn on a 128-unit square.
/// </summary>
internal static class ItemIcons
{
    /// <summary>
    /// Side of the square in which the drawing coordinates are given. Changing it rescales the
    /// finished icons but moves none of the numbers in the routines.
    /// </summary>
    private const float Design = 128f;

    private static readonly Color32 Roast = new(0xB8, 0x5A, 0x22);
    private static readonly Color32 RoastLight = new(0xE8, 0x8E, 0x3E);
    private static readonly Color32 RoastDark = new(0x7A, 0x34, 0x12);
    private static readonly Color32 Stick = new(0xE8, 0xC0, 0x86);
    private static readonly Color32 Chili = new(0xD8, 0x2A, 0x1A);
    private static readonly Color32 Sesame = new(0xFF, 0xF2, 0xC8);
    private static readonly Color32 Gold = new(0xFF, 0xC8, 0x3A);
    private static readonly Color32 GoldDeep = new(0xE0, 0x8A, 0x12);
    private static readonly Color32 Leaf = new(0x5C, 0xB8, 0x3C);
    private static readonly Color32 LeafDeep = new(0x2E, 0x7A, 0x22);

    /// <summary>
    /// Maps an icon name to its painting routine; adding an entry is enough for Names, Has and Draw
    /// to know it. Two of the "_2" names reuse the routine of their base name, but icon_cash_2
    /// shows a single coin where icon_cash shows a fan of notes. The skewer entries ignore the
    /// piece index, so their four pieces look alike.
    /// </summary>
    private static readonly Dictionary<string, Action<Painter>> Drawings = new()
    {
        ["food_1001"] = p => Skewer(p, _ => Chunk(p, 18, Roast, RoastLight, spices: true)),
        ["food_1002"] = ChickenWings,
        ["food_1003"] = Corn,
        ["food_1004"] = Chives,
        ["food_1005"] = Eggplant,
        ["food_1006"] = Oyster,
        ["food_1007"] = Squid,
        ["food_1008"] = p => Skewer(p, _ => PorkSlice(p)),
        ["food_1009"] = Sausage,
        ["food_1010"] = p => Skewer(p, _ => BreadSlice(p)),
        ["food_1011"] = Shrimp,
        ["food_1012"] = Scallop,
        ["food_1013"] = Steak,
        ["food_1014"] = LambLeg,
        ["collect_2001"] = Beer,
        ["collect_2002"] = PlumDrink,
        ["collect_2003"] = SauceJar,
        ["collect_2004"] = LuckyCat,
        ["icon_redpacket"] = RedPacket,
        ["icon_bonus"] = BonusCoin,
        ["icon_cash"] = Cash,
        ["icon_redpacket_2"] = RedPacket,
        ["icon_bonus_2"] = BonusCoin,
        ["icon_cash_2"] = CashCoin,
        ["icon_build_shop"] = Shop,
        ["icon_build_flow"] = Signboard,
        ["icon_build_stall"] = Stall,
    };

    /// <summary>Every icon name drawn here.</summary>
    public static IEnumerable<string> Names => Drawings.Keys;

    /// <summary>
    /// Draw indexes the same table without a check, so test a name here first when it may not be
    /// listed.
    /// </summary>
    public static bool Has(string name) => Drawings.ContainsKey(name);

    /// <summary>
    /// Throws KeyNotFoundException for a name that is not in the table. The picture is painted anew
    /// on each call, so a caller that needs it repeatedly should keep the result.
    /// </summary>
    public static PixelImage Draw(string name, int size)
    {
        using var p = new Painter(size, size);
        // Design is a float, so this is no integer division: size 64 gives 0.5 and size 256 gives
        // 2. Line widths, blur offsets and fonts given in design units shrink and grow with it.
        p.Canvas.Scale(size / Design);
        Drawings[name](p);
        return p.ToImage();
    }

    /// <summary>
    /// The caller owns the returned paint and has to dispose it.
    /// </summary>
    private static Paint Line(float width) => Painter.Stroke(Palette.Outline, width);

    /// <summary>
    /// The common look of the solid shapes: a soft shadow, a vertical gradient and an outline, in
    /// that order, so the outline stays crisp on top. The path is only read here and stays the
    /// caller's to dispose. The outline is centred on the path, so half its width reaches outside
    /// the shape.
    /// </summary>
    private static void Blob(Canvas c, VectorPath path, Color32 top, Color32 bottom, float outline = 4f)
    {
        var bounds = path.Bounds;
        using (var shadow = Painter.Fill(Palette.Shadow))
        {
            shadow.Blur = Blur.Soft(2.5f);
            // The shift applies to the shadow alone; without the Restore the fill and outline
            // would move down with it. It follows the current transform, so on a turned canvas the
            // shadow falls along the turned axis.
            c.Save();
            c.Translate(0, 4);
            c.DrawPath(path, shadow);
            c.Restore();
        }
        using (var fill = Painter.Vertical(bounds, top, bottom)) c.DrawPath(path, fill);
        using (var line = Line(outline)) c.DrawPath(path, line);
    }

    /// <summary>
    /// Takes a corner, a width and a height, unlike Rect.FromEdges, which takes four edges. The
    /// caller disposes the path.
    /// </summary>
    private static VectorPath RoundRect(float x, float y, float w, float h, float r)
    {
        var path = new VectorPath();
        path.AddRoundRect(Rect.FromEdges(x, y, x + w, y + h), r, r);
        return path;
    }

    /// <summary>
    /// Takes the centre and the half-widths, so Oval(64, 64, 36, 24) spans 28 to 100 across and 40
    /// to 88 down. The caller disposes the path.
    /// </summary>
    private static VectorPath Oval(float cx, float cy, float rx, float ry)
    {
        var path = new VectorPath();
        path.AddOval(Rect.FromEdges(cx - rx, cy - ry, cx + rx, cy + ry));
        return path;
    }

    /// <summary>
    /// A translucent white highlight given by centre and half-widths. It has no clipping, so the
    /// position must lie within the shape, and it belongs after the fills it brightens.
    /// </summary>
    private static void Shine(Canvas c, float cx, float cy, float rx, float ry, byte alpha = 150)
    {
        using var paint = Painter.Fill(new Color32(255, 255, 255, alpha));
        c.DrawOval(Rect.FromEdges(cx - rx, cy - ry, cx + rx, cy + ry), paint);
    }

    private static void Dots(Canvas c, Color32 color, float r, params (float X, float Y)[] at)
    {
        using var paint = Painter.Fill(color);
        foreach (var (x, y) in at) c.DrawCircle(x, y, r, paint);
    }

    /// <summary>
    /// Spaces slanted strokes symmetrically over the area: the 0.7 before the first and after the
    /// last add up with the steps between to count + 0.4. With three marks from -24 to 24 they are
    /// centred at about -14, 0 and 14. Strokes are inset 6 at top and bottom, so the area should be
    /// taller than 12, and they are not clipped to the food's outline.
    /// </summary>
    private static void GrillMarks(Canvas c, Rect area, int count)
    {
        using var mark = Painter.Stroke(RoastDark.WithAlpha(200), 4f);
        for (int i = 0; i < count; i++)
        {
            float x = area.X + area.Width * (i + 0.7f) / (count + 0.4f);
            c.DrawLine(x - 8, area.Y + 6, x + 6, area.YMax - 6, mark);
        }
    }

    // A diagonal bamboo stick carrying four pieces drawn by the callback, each centred at the origin.
    private static void Skewer(Painter p, Action<int> piece)
    {
        var c = p.Canvas;
        // The wide dark line under the narrower coloured one leaves a 2.5-unit border on both
        // sides. The other sticks, handles and posts get their outline the same way.
        using (var stick = Painter.Stroke(Palette.Outline, 11f)) c.DrawLine(18, 112, 112, 18, stick);
        using (var stick = Painter.Stroke(Stick, 6f)) c.DrawLine(18, 112, 112, 18, stick);
        for (int i = 0; i < 4; i++)
        {
            c.Save();
            // Pieces sit at 0.3, 0.47, 0.64 and 0.81 of the stick, so the first is centred at
            // about (46, 84) and the last at (94, 36). That puts them about 22.6 units apart, less
            // than the pieces measure, so each one overlaps the one before.
            float t = 0.3f + i * 0.17f;
            c.Translate(18 + 94 * t, 112 - 94 * t);
            // The 45-degree turn lines the piece up with the stick; the callback then draws round
            // (0, 0) without knowing its place. Save and Restore enclose each piece, or the shifts
            // would add up.
            c.RotateDegrees(-45);
            piece(i);
            c.Restore();
        }
    }

    /// <summary>
    /// The two colours reach Blob in reverse order: the argument called bottom colours the upper
    /// edge. The table passes Roast and then RoastLight, so the chunk is light above and dark
    /// below. The body scales with r, but the spice dots have fixed places that suit r = 18.
    /// </summary>
    private static void Chunk(Painter p, float r, Color32 top, Color32 bottom, bool spices)
    {
        var c = p.Canvas;
        using var path = RoundRect(-r, -r * 0.9f, 2 * r, r * 1.8f, r * 0.55f);
        Blob(c, path, bottom, top, 3.5f);
        Shine(c, -r * 0.35f, -r * 0.45f, r * 0.35f, r * 0.18f, 120);
        if (!spices) return;
        Dots(c, Chili, 1.8f, (-4, 2), (5, -3), (3, 6));
        Dots(c, Sesame, 1.5f, (-6, -4), (6, 4), (0, -1));
    }

    private static void PorkSlice(Painter p)
    {
        var c = p.Canvas;
        using var path = RoundRect(-19, -15, 38, 30, 8);
        Blob(c, path, new Color32(0xF4, 0x9A, 0x7A), new Color32(0xC8, 0x5E, 0x3A), 3.5f);
        using var fat = Painter.Stroke(new Color32(0xFF, 0xEC, 0xD8), 3.5f);
        c.DrawLine(-12, -4, 12, -4, fat);
        c.DrawLine(-12, 5, 12, 5, fat);
        Dots(c, Chili, 1.6f, (-6, 0), (7, 9));
    }

    private static void BreadSlice(Painter p)
    {
        var c = p.Canvas;
        using var path = RoundRect(-18, -17, 36, 34, 7);
        Blob(c, path, new Color32(0xFF, 0xE6, 0x9A), new Color32(0xE8, 0xA4, 0x40), 3.5f);
        using var crust = Painter.Stroke(new Color32(0xC8, 0x7A, 0x2A), 3f);
        c.DrawRoundRect(Rect.FromEdges(-13, -12, 13, 12), 4, 4, crust);
        Dots(c, Sesame, 1.5f, (-4, -3), (4, 2), (-2, 5));
    }

    private static void ChickenWings(Painter p)
    {
        var c = p.Canvas;
        // Each wing is drawn round its own origin with its own tilt, so one outline serves both.
        // The sesame after the loop is placed in icon coordinates, as the transform has been
        // restored by then.
        foreach (var (x, y, angle) in new[] { (50f, 70f, -30f), (78f, 58f, 20f) })
        {
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(angle);
            using var wing = new VectorPath();
            wing.MoveTo(-30, 6);
            wing.CubicTo(-34, -22, 10, -30, 30, -12);
            wing.CubicTo(36, -4, 30, 14, 16, 16);
            wing.CubicTo(0, 20, -20, 22, -30, 6);
            wing.Close();
            Blob(c, wing, Gold, RoastLight);
            GrillMarks(c, Rect.FromEdges(-24, -18, 24, 12), 3);
            Shine(c, -6, -14, 10, 4);
            c.Restore();
        }
        Dots(p.Canvas, Sesame, 2f, (40, 60), (60, 78), (86, 50), (72, 66));
    }

    private static void Corn(Painter p)
    {
        var c = p.Canvas;
        c.Save();
        c.Translate(64, 64);
        c.RotateDegrees(-40);
        using (var husk = new VectorPath())
        {
            // Two mirrored leaves in one path, each started by its own MoveTo. They are not
            // closed, so the outline leaves out the short edge from (0, 40) back to the start,
            // while the fill still covers it. The cob comes afterwards and hides their inner
            // parts.
            husk.MoveTo(-8, 44);
            husk.CubicTo(-30, 30, -26, 0, -20, -6);
            husk.LineTo(0, 40);
            husk.MoveTo(8, 44);
            husk.CubicTo(30, 30, 26, 0, 20, -6);
            husk.LineTo(0, 40);
            Blob(c, husk, Leaf, LeafDeep, 3.5f);
        }
        // The radius is half the width of 30, which turns the rectangle into a capsule from y =
        // -48 to 38.
        using var cob = RoundRect(-15, -48, 30, 86, 15);
        Blob(c, cob, new Color32(0xFF, 0xE0, 0x5A), new Color32(0xF0, 0xA8, 0x20));
        using (var kernel = Painter.Stroke(new Color32(0xD8, 0x8A, 0x10, 160), 2f))
        {
            // Rows run from -38 to 25 in steps of 9, eight in all; the next value, 34, fails the
            // test.
            for (float y = -38; y < 34; y += 9) c.DrawLine(-12, y, 12, y, kernel);
            c.DrawLine(-5, -44, -5, 34, kernel);
            c.DrawLine(5, -44, 5, 34, kernel);
        }
        GrillMarks(c, Rect.FromEdges(-14, -30, 14, 20), 2);
        Shine(c, -7, -26, 3, 12);
        c.Restore();
    }

    private static void Chives(Painter p)
    {
        // Skewer has already moved and turned the canvas when this callback runs, so the bundle is
        // drawn round the origin on the same painter.
        Skewer(p, _ =>
        {
            var c = p.Canvas;
            using var bundle = RoundRect(-21, -12, 42, 24, 10);
            Blob(c, bundle, Leaf, LeafDeep, 3.5f);
            using var blade = Painter.Stroke(new Color32(0xB8, 0xF0, 0x7A), 2.5f);
            c.DrawLine(-14, -3, 14, -3, blade);
            c.DrawLine(-14, 3, 14, 3, blade);
            Dots(c, Chili, 1.6f, (-5, 0), (8, -1));
        });
    }

    private static void Eggplant(Painter p)
    {
        var c = p.Canvas;
        c.Save();
        c.Translate(64, 68);
        c.RotateDegrees(-20);
        using var body = Oval(0, 0, 48, 28);
        Blob(c, body, new Color32(0xA0, 0x5A, 0xC8), new Color32(0x5E, 0x2A, 0x7A));
        using var flesh = Oval(2, -2, 38, 18);
        // Filled directly instead of through Blob, so the flesh gets no shadow or outline and
        // reads as the cut face of the body.
        using (var fill = Painter.Vertical(flesh.Bounds, new Color32(0xFF, 0xE6, 0xA8), new Color32(0xE8, 0xB8, 0x60))) c.DrawPath(flesh, fill);
        Dots(c, new Color32(0xFF, 0xFF, 0xF0), 3f, (-18, -4), (-6, 2), (6, -6), (18, 0), (-10, -10), (12, 6));
        Dots(c, Leaf, 2.4f, (-14, 4), (2, -8), (16, -6));
        Dots(c, Chili, 2f, (-2, 6), (22, -8));
        // Drawn last because it overlaps the body, which ends at x = 48, and has to cover that
        // tip.
        using var cap = new VectorPath();
        cap.MoveTo(44, -10);
        cap.LineTo(60, -18);
        cap.LineTo(58, -6);
        cap.LineTo(48, 6);
        cap.Close();
        Blob(c, cap, Leaf, LeafDeep, 3f);
        c.Restore();
    }

    private static void Oyster(Painter p)
    {
        var c = p.Canvas;
        using var shell = new VectorPath();
        shell.MoveTo(14, 70);
        shell.CubicTo(10, 30, 60, 14, 100, 26);
        shell.CubicTo(122, 34, 120, 80, 96, 98);
        shell.CubicTo(70, 116, 22, 108, 14, 70);
        shell.Close();
        Blob(c, shell, new Color32(0xC8, 0xBE, 0xB0), new Color32(0x8A, 0x7C, 0x6A));
        // The meat has its own shadow and thinner outline, so it appears to lie in the shell. The
        // toppings follow it, while the highlight at the end falls on the shell's bare upper rim.
        using var meat = Oval(64, 64, 36, 24);
        Blob(c, meat, new Color32(0xFF, 0xF0, 0xD8), new Color32(0xE8, 0xC8, 0x98), 3f);
        Dots(c, new Color32(0xFF, 0xE8, 0x9A), 3.2f, (50, 58), (62, 54), (74, 60), (58, 70), (72, 72), (84, 64));
        Dots(c, Leaf, 2.4f, (54, 64), (68, 62), (80, 70));
        Dots(c, Chili, 2f, (64, 76), (46, 66));
        Shine(c, 40, 34, 12, 5, 110);
    }

    private static void Squid(Painter p)
    {
        var c = p.Canvas;
        using (var stick = Painter.Stroke(Palette.Outline, 11f)) c.DrawLine(64, 124, 64, 12, stick);
        using (var stick = Painter.Stroke(Stick, 6f)) c.DrawLine(64, 124, 64, 12, stick);
        using (var tentacles = Painter.Stroke(Palette.Outline, 9f))
        using (var inner = Painter.Stroke(RoastLight, 5f))
        {
            // Each dx gives one tentacle that fans out from half its offset to 1.2 times it: 18
            // starts at x = 73 and ends at 85.6. The roots begin at y = 84, above the body's lower
            // edge at 88, so the body has to be painted afterwards to hide them.
            foreach (float dx in new[] { -18f, -6f, 6f, 18f })
            {
                using var t = new VectorPath();
                t.MoveTo(64 + dx * 0.5f, 84);
                t.CubicTo(64 + dx, 96, 64 + dx * 1.4f, 102, 64 + dx * 1.2f, 114);
                c.DrawPath(t, tentacles);
                c.DrawPath(t, inner);
            }
        }
        using var body = new VectorPath();
        body.MoveTo(64, 10);
        body.CubicTo(90, 30, 88, 70, 84, 88);
        body.LineTo(44, 88);
        body.CubicTo(40, 70, 38, 30, 64, 10);
        body.Close();
        Blob(c, body, Gold, Roast);
        GrillMarks(c, Rect.FromEdges(44, 36, 84, 84), 3);
        Dots(c, Chili, 2f, (56, 46), (72, 60), (60, 72));
        Shine(c, 54, 32, 4, 10);
    }

    private static void Sausage(Painter p)
    {
        var c = p.Canvas;
        using (var stick = Painter.Stroke(Palette.Outline, 11f)) c.DrawLine(20, 116, 110, 26, stick);
        using (var stick = Painter.Stroke(Stick, 6f)) c.DrawLine(20, 116, 110, 26, stick);
        c.Save();
        c.Translate(62, 72);
        c.RotateDegrees(-45);
        // Again a capsule, 92 long and 30 thick, centred on the origin so that the turn does not
        // displace it.
        using var body = RoundRect(-46, -15, 92, 30, 15);
        Blob(c, body, new Color32(0xF0, 0x6A, 0x4A), new Color32(0xA8, 0x2A, 0x1A));
        using (var cut = Painter.Stroke(new Color32(0xFF, 0xC8, 0xA0), 3.5f))
            for (float x = -30; x <= 30; x += 15) c.DrawLine(x - 4, -10, x + 4, 10, cut);
        Shine(c, -16, -8, 16, 3);
        c.Restore();
    }

    private static void Shrimp(Painter p)
    {
        var c = p.Canvas;
        using var body = new VectorPath();
        // One closed crescent: the two first curves form the back, the line to (56, 84) crosses
        // the tail end, and the last two curves return along the belly. The light segment lines
        // run from the back towards that inner edge and need adjusting if either curve moves.
        body.MoveTo(30, 40);
        body.CubicTo(60, 14, 108, 34, 100, 76);
        body.CubicTo(94, 104, 62, 112, 44, 100);
        body.LineTo(56, 84);
        body.CubicTo(70, 90, 82, 82, 80, 68);
        body.CubicTo(78, 50, 56, 44, 42, 58);
        body.Close();
        Blob(c, body, new Color32(0xFF, 0x9A, 0x5A), new Color32(0xE8, 0x4A, 0x24));
        using (var seg = Painter.Stroke(new Color32(0xFF, 0xD8, 0xB0), 3f))
        {
            c.DrawLine(62, 34, 58, 52, seg);
            c.DrawLine(80, 40, 70, 56, seg);
            c.DrawLine(94, 56, 78, 66, seg);
            c.DrawLine(96, 78, 80, 78, seg);
        }
        // Painted over the body so that its upper edge covers the crescent's blunt end near (44,
        // 100).
        using var tail = new VectorPath();
        tail.MoveTo(46, 96);
        tail.LineTo(28, 112);
        tail.LineTo(46, 112);
        tail.LineTo(52, 104);
        tail.Close();
        Blob(c, tail, new Color32(0xFF, 0x7A, 0x4A), new Color32(0xC8, 0x3A, 0x1A), 3f);
        using (var feeler = Painter.Stroke(Palette.Outline, 2.5f))
        {
            c.DrawLine(32, 42, 12, 22, feeler);
            c.DrawLine(34, 46, 10, 36, feeler);
        }
        Dots(c, Palette.Brown, 3f, (40, 44));
        Shine(c, 66, 28, 10, 4);
    }

    private static void Scallop(Painter p)
    {
        var c = p.Canvas;
        using var shell = new VectorPath();
        shell.MoveTo(64, 108);
        shell.LineTo(16, 56);
        shell.CubicTo(18, 24, 110, 24, 112, 56);
        shell.Close();
        Blob(c, shell, new Color32(0xFF, 0xB8, 0x8A), new Color32(0xE8, 0x7A, 0x4A));
        // Seven ridges fan out from the common foot at (64, 104) to points 14 units apart, from x
        // = 22 to 106. The meat covers their middle and the hinge covers the foot, so both have to
        // follow.
        using (var ridge = Painter.Stroke(new Color32(0xC8, 0x5A, 0x2A, 170), 3f))
            for (int i = -3; i <= 3; i++) c.DrawLine(64, 104, 64 + i * 14, 34, ridge);
        using var meat = Oval(64, 62, 24, 16);
        Blob(c, meat, new Color32(0xFF, 0xF4, 0xE0), new Color32(0xF0, 0xD0, 0xA0), 3f);
        Dots(c, new Color32(0xFF, 0xE8, 0x9A), 3f, (56, 58), (70, 56), (64, 66));
        Dots(c, Leaf, 2.2f, (60, 62), (72, 64));
        using var hinge = RoundRect(52, 102, 24, 14, 5);
        Blob(c, hinge, new Color32(0xFF, 0xA8, 0x7A), new Color32(0xD8, 0x6A, 0x3A), 3f);
    }

    private static void Steak(Painter p)
    {
        var c = p.Canvas;
        using var meat = new VectorPath();
        meat.MoveTo(22, 58);
        meat.CubicTo(20, 28, 70, 18, 98, 34);
        meat.CubicTo(118, 46, 112, 88, 88, 100);
        meat.CubicTo(60, 112, 26, 96, 22, 58);
        meat.Close();
        Blob(c, meat, new Color32(0xC8, 0x6A, 0x3A), new Color32(0x8A, 0x36, 0x18));
        using (var fat = Painter.Stroke(new Color32(0xFF, 0xE8, 0xD0), 5f))
        {
            // An open curve just inside the upper edge, stroked only, so it shows as a strip of
            // fat rather than a filled area.
            using var rim = new VectorPath();
            rim.MoveTo(30, 50);
            rim.CubicTo(36, 34, 70, 28, 92, 40);
            c.DrawPath(rim, fat);
        }
        GrillMarks(c, Rect.FromEdges(32, 44, 100, 96), 4);
        // Comes after the grill marks, which would otherwise run across the bone.
        using var bone = Oval(76, 70, 9, 7);
        Blob(c, bone, Color32.White, Palette.CreamDeep, 3f);
        Shine(c, 48, 46, 10, 4, 100);
    }

    private static void LambLeg(Painter p)
    {
        var c = p.Canvas;
        // The bone is drawn in icon coordinates, before the canvas is turned for the meat. Both
        // shaft ends and the meat's origin have coordinates that add up to 128, so they lie on one
        // diagonal; moving one part alone breaks that line.
        using (var shaft = Painter.Stroke(Palette.Outline, 16f)) c.DrawLine(88, 40, 108, 20, shaft);
        using (var shaft = Painter.Stroke(Color32.White, 10f)) c.DrawLine(88, 40, 108, 20, shaft);
        using (var knob = Oval(110, 16, 8, 8)) Blob(c, knob, Color32.White, Palette.CreamDeep, 3f);
        using (var knob = Oval(114, 24, 7, 7)) Blob(c, knob, Color32.White, Palette.CreamDeep, 3f);
        c.Save();
        c.Translate(56, 72);
        c.RotateDegrees(-45);
        using var leg = new VectorPath();
        leg.MoveTo(36, -10);
        leg.CubicTo(20, -34, -44, -36, -48, 0);
        leg.CubicTo(-44, 36, 20, 34, 36, 10);
        leg.Close();
        Blob(c, leg, RoastLight, RoastDark);
        GrillMarks(c, Rect.FromEdges(-40, -22, 28, 22), 3);
        Dots(c, Chili, 2.2f, (-20, 0), (0, -12), (10, 8));
        Dots(c, Sesame, 2f, (-30, -8), (-6, 12), (14, -4));
        Shine(c, -18, -18, 14, 5);
        c.Restore();
    }

    private static void Beer(Painter p)
    {
        var c = p.Canvas;
        // The handle is a complete rounded ring whose left side, at x = 80, disappears behind the
        // glass, which reaches x = 86 and is drawn later.
        using (var handle = Painter.Stroke(Palette.Outline, 14f)) c.DrawRoundRect(Rect.FromEdges(80, 48, 110, 92), 12, 12, handle);
        using (var handle = Painter.Stroke(new Color32(0xE8, 0xF4, 0xFF), 7f)) c.DrawRoundRect(Rect.FromEdges(80, 48, 110, 92), 12, 12, handle);
        using var glass = RoundRect(26, 34, 60, 80, 10);
        Blob(c, glass, new Color32(0xFF, 0xD0, 0x4A), new Color32(0xF0, 0x9A, 0x1A));
        Dots(c, new Color32(255, 255, 255, 150), 2.5f, (40, 90), (58, 76), (70, 98), (48, 62));
        using var foam = new VectorPath();
        foam.AddCircle(34, 34, 12);
        foam.AddCircle(52, 28, 14);
        foam.AddCircle(72, 32, 13);
        foam.AddRect(Rect.FromEdges(24, 32, 86, 44));
        // Merges the three circles and the rectangle into one contour, so that Blob outlines the
        // foam as a whole rather than every overlapping part. If Simplify returns null the
        // unmerged path is used, and the inner edges show.
        using var merged = foam.Simplify() ?? foam;
        Blob(c, merged, Color32.White, new Color32(0xF4, 0xEC, 0xE0), 3.5f);
        Shine(c, 36, 70, 4, 16, 110);
    }

    private static void PlumDrink(Painter p)
    {
        var c = p.Canvas;
        // The straw starts at y = 40, below the cup's upper edge at 30; the cup drawn over it
        // makes it seem to stand inside.
        using (var straw = Painter.Stroke(Palette.Outline, 10f)) c.DrawLine(70, 40, 88, 8, straw);
        using (var straw = Painter.Stroke(new Color32(0xFF, 0x7A, 0x8A), 5f)) c.DrawLine(70, 40, 88, 8, straw);
        using var cup = new VectorPath();
        cup.MoveTo(28, 30);
        cup.LineTo(100, 30);
        cup.LineTo(90, 114);
        cup.LineTo(38, 114);
        cup.Close();
        Blob(c, cup, new Color32(0xC8, 0x4A, 0x3A), new Color32(0x6A, 0x1A, 0x1A));
        using (var rim = Painter.Fill(new Color32(0xE8, 0x7A, 0x6A))) c.DrawRect(Rect.FromEdges(30, 33, 98, 40), rim);
        Dots(c, new Color32(0xE8, 0xF8, 0xFF, 200), 5f, (48, 56), (70, 64), (58, 82));
        Shine(c, 40, 70, 4, 20, 90);
    }

    private static void SauceJar(Painter p)
    {
        var c = p.Canvas;
        using var jar = RoundRect(26, 34, 76, 82, 18);
        Blob(c, jar, new Color32(0xD8, 0x3A, 0x22), new Color32(0x8A, 0x1A, 0x10));
        // The lid reaches down to y = 40 and the jar begins at 34, so the lid must follow the jar
        // to cover its shoulder.
        using var lid = RoundRect(30, 18, 68, 22, 6);
        Blob(c, lid, Gold, GoldDeep, 3.5f);
        using var label = RoundRect(36, 58, 56, 36, 8);
        Blob(c, label, Palette.Paper, Palette.CreamDeep, 3f);
        using var font = new Font(ArtFonts.Bold, 24);
        using var ink = Painter.Fill(Palette.RedDeep);
        // The label's middle is at y = 76, but the text is placed at 84: y is the baseline, about
        // a third of the font size below the middle. The other icons with characters lower their
        // text likewise, so a new font size needs a new y.
        c.DrawText("秘", 64, 84, TextAlign.Center, font, ink);
        Shine(c, 38, 46, 6, 3);
    }

    private static void LuckyCat(Painter p)
    {
        var c = p.Canvas;
        using var body = RoundRect(28, 54, 72, 64, 28);
        Blob(c, body, Color32.White, new Color32(0xF0, 0xE6, 0xDA));
        // The ears are separate contours that overlap the head's oval. Simplify joins them into
        // one outline, with the raw path as a fallback, so no line crosses the forehead.
        using var head = new VectorPath();
        head.AddOval(Rect.FromEdges(24, 18, 104, 74));
        head.MoveTo(30, 34);
        head.LineTo(34, 8);
        head.LineTo(52, 24);
        head.Close();
        head.MoveTo(98, 34);
        head.LineTo(94, 8);
        head.LineTo(76, 24);
        head.Close();
        using var merged = head.Simplify() ?? head;
        Blob(c, merged, Color32.White, new Color32(0xF4, 0xEC, 0xE2));
        using (var paw = Oval(98, 40, 11, 13)) Blob(c, paw, Color32.White, new Color32(0xF0, 0xE6, 0xDA), 3.5f);
        using (var eye = Painter.Stroke(Palette.Brown, 3.5f))
        {
            // A sweep of 140 degrees from 200 is centred on 270, the top of the oval, so only the
            // upper arc is drawn and the eye looks closed.
            c.DrawArc(Rect.FromEdges(42, 40, 56, 50), 200, 140, false, eye);
            c.DrawArc(Rect.FromEdges(72, 40, 86, 50), 200, 140, false, eye);
        }
        Dots(c, new Color32(0xFF, 0x9A, 0x9A, 180), 5f, (40, 58), (88, 58));
        Dots(c, Palette.RedLight, 3f, (64, 56));
        using (var collar = Painter.Stroke(Palette.Red, 6f)) c.DrawLine(38, 76, 90, 76, collar);
        using var bell = Oval(64, 84, 9, 9);
        Blob(c, bell, Gold, GoldDeep, 3f);
        using var coin = Oval(64, 104, 16, 10);
        Blob(c, coin, Gold, GoldDeep, 3f);
    }

    private static void RedPacket(Painter p)
    {
        var c = p.Canvas;
        using var envelope = RoundRect(24, 12, 80, 104, 12);
        Blob(c, envelope, new Color32(0xFF, 0x5A, 0x44), new Color32(0xD0, 0x1E, 0x16));
        // The flap's lower curve sinks to y = 54 in the middle, where the seal centred at 56
        // covers it. The same curve is repeated as an open path below, so that the fold is
        // darkened without a line along the top; change both together.
        using var flap = new VectorPath();
        flap.MoveTo(26, 30);
        flap.CubicTo(44, 62, 84, 62, 102, 30);
        flap.LineTo(102, 24);
        flap.LineTo(26, 24);
        flap.Close();
        using (var fill = Painter.Fill(new Color32(0xE8, 0x32, 0x24))) c.DrawPath(flap, fill);
        using (var edge = Painter.Stroke(new Color32(0x9A, 0x14, 0x0C, 160), 3f))
        {
            using var fold = new VectorPath();
            fold.MoveTo(26, 30);
            fold.CubicTo(44, 62, 84, 62, 102, 30);
            c.DrawPath(fold, edge);
        }
        using var seal = Oval(64, 56, 16, 16);
        Blob(c, seal, Gold, GoldDeep, 3.5f);
        using var font = new Font(ArtFonts.Bold, 20);
        using var ink = Painter.Fill(Palette.RedDeep);
        c.DrawText("福", 64, 63, TextAlign.Center, font, ink);
        Shine(c, 40, 22, 10, 3, 120);
    }

    private static void BonusCoin(Painter p)
    {
        var c = p.Canvas;
        using var rim = Oval(64, 66, 50, 50);
        Blob(c, rim, new Color32(0xFF, 0xE0, 0x6A), GoldDeep);
        // The face is centred 2 units above the rim, leaving 10 units of rim at the top and 14 at
        // the bottom, which gives the coin its thickness. Its gradient runs from dark to light,
        // against that of the rim, so it looks sunken.
        using var face = Oval(64, 64, 38, 38);
        using (var fill = Painter.Vertical(face.Bounds, GoldDeep, Gold)) c.DrawPath(face, fill);
        using (var line = Painter.Stroke(new Color32(0xC0, 0x6A, 0x0A), 3f)) c.DrawPath(face, line);
        using var font = new Font(ArtFonts.Bold, 40);
        using var ink = Painter.Fill(new Color32(0xFF, 0xF6, 0xD0));
        using var shade = Painter.Fill(new Color32(0xB0, 0x5A, 0x08));
        // The dark copy goes first, offset by 1 and 2 units, so that it shows only as a shadow at
        // the light character's edge.
        c.DrawText("分", 65, 80, TextAlign.Center, font, shade);
        c.DrawText("分", 64, 78, TextAlign.Center, font, ink);
        Shine(c, 46, 32, 14, 5);
    }

    private static void Cash(Painter p)
    {
        var c = p.Canvas;
        // Counts down so that the rear note is painted first: i = 2 lies at y = 50 turned by 4
        // degrees, i = 0 at y = 70 turned by -8. Only the front note is then fully visible.
        for (int i = 2; i >= 0; i--)
        {
            c.Save();
            c.Translate(64, 70 - i * 10);
            c.RotateDegrees(-8 + i * 6);
            using var note = RoundRect(-50, -26, 100, 52, 8);
            Blob(c, note, new Color32(0x9A, 0xE0, 0x6A), new Color32(0x3E, 0xA0, 0x3A), 3.5f);
            using (var inner = Painter.Stroke(new Color32(0xE8, 0xFF, 0xD8, 170), 2.5f)) c.DrawRoundRect(Rect.FromEdges(-42, -18, 42, 18), 5, 5, inner);
            using var mark = Oval(0, 0, 13, 13);
            using (var fill = Painter.Fill(new Color32(0xE8, 0xFF, 0xD8))) c.DrawPath(mark, fill);
            using var font = new Font(ArtFonts.Bold, 18);
            using var ink = Painter.Fill(LeafDeep);
            c.DrawText("¥", 0, 7, TextAlign.Center, font, ink);
            c.Restore();
        }
    }

    private static void CashCoin(Painter p)
    {
        var c = p.Canvas;
        using var rim = Oval(64, 66, 48, 48);
        // Uses the same greens as the notes in Cash, which ties the two icons together; a change
        // of colour belongs in both.
        Blob(c, rim, new Color32(0x9A, 0xE0, 0x6A), new Color32(0x3E, 0xA0, 0x3A));
        using var font = new Font(ArtFonts.Bold, 52);
        using var ink = Painter.Fill(Color32.White);
        c.DrawText("¥", 64, 84, TextAlign.Center, font, ink);
        Shine(c, 46, 34, 14, 5);
    }

    /// <summary>
    /// Five stripes, with the even ones coloured, so both outer ones carry the given colour. Each
    /// ends in a half circle that hangs half a stripe below the stated height: a width of 100 gives
    /// stripes of 20 and reaches 10 further down. Callers have to allow for that space.
    /// </summary>
    private static void Awning(Canvas c, float left, float top, float width, float height, Color32 stripe)
    {
        int stripes = 5;
        float w = width / stripes;
        for (int i = 0; i < stripes; i++)
        {
            using var piece = new VectorPath();
            float x = left + i * w;
            piece.MoveTo(x, top);
            piece.LineTo(x + w, top);
            piece.LineTo(x + w, top + height);
            // Sweeps from the right end of the stripe, where the last line stopped, round the
            // bottom to the left, so the path continues without a jump.
            piece.ArcTo(Rect.FromEdges(x, top + height - w / 2, x + w, top + height + w / 2), 0, 180, false);
            piece.Close();
            using var fill = Painter.Fill(i % 2 == 0 ? stripe : Color32.White);
            c.DrawPath(piece, fill);
        }
        using var line = Line(3.5f);
        // Frames only the straight part; the scallops below it stay without an outline.
        c.DrawRect(Rect.FromEdges(left, top, left + width, top + height), line);
    }

    private static void Shop(Painter p)
    {
        var c = p.Canvas;
        using var wall = RoundRect(18, 46, 92, 70, 6);
        Blob(c, wall, new Color32(0xFF, 0xE2, 0xB0), new Color32(0xE8, 0xB0, 0x70));
        using var roof = new VectorPath();
        roof.MoveTo(10, 48);
        roof.LineTo(64, 12);
        roof.LineTo(118, 48);
        roof.Close();
        Blob(c, roof, Palette.RedLight, Palette.RedDeep);
        // Painted after the roof to cover its base at y = 48. The scallops end at about 68, which
        // keeps them clear of the door and windows starting at 76.
        Awning(c, 22, 48, 84, 12, Palette.Orange);
        using var door = RoundRect(50, 76, 28, 40, 4);
        Blob(c, door, new Color32(0xB8, 0x6A, 0x3A), new Color32(0x7A, 0x3E, 0x1D), 3f);
        using var window = RoundRect(84, 76, 18, 18, 3);
        Blob(c, window, new Color32(0xFF, 0xF0, 0x9A), Gold, 3f);
        using var window2 = RoundRect(26, 76, 18, 18, 3);
        Blob(c, window2, new Color32(0xFF, 0xF0, 0x9A), Gold, 3f);
        using var lantern = Oval(64, 36, 7, 8);
        Blob(c, lantern, Palette.Lantern, Palette.RedDeep, 2.5f);
    }

    private static void Signboard(Painter p)
    {
        var c = p.Canvas;
        // Both dark posts come before the coloured ones, and the board after them all, so it hides
        // their upper ends between y = 60 and 70.
        using (var post = Painter.Stroke(Palette.Outline, 10f))
        {
            c.DrawLine(34, 60, 34, 120, post);
            c.DrawLine(94, 60, 94, 120, post);
        }
        using (var post = Painter.Stroke(new Color32(0xB8, 0x6A, 0x3A), 5f))
        {
            c.DrawLine(34, 60, 34, 120, post);
            c.DrawLine(94, 60, 94, 120, post);
        }
        using var board = RoundRect(12, 18, 104, 52, 10);
        Blob(c, board, Palette.OrangeLight, Palette.OrangeDeep);
        using var plate = RoundRect(20, 26, 88, 36, 6);
        Blob(c, plate, Palette.Paper, Palette.CreamDeep, 3f);
        using var font = new Font(ArtFonts.Bold, 24);
        using var ink = Painter.Fill(Palette.RedDeep);
        c.DrawText("客满", 64, 53, TextAlign.Center, font, ink);
        // The lanterns mirror each other about x = 64. Each tassel starts at y = 98, the lower
        // edge of a lantern centred at 86 with a half-height of 12.
        foreach (float x in new[] { 18f, 110f })
        {
            using var lantern = Oval(x, 86, 10, 12);
            Blob(c, lantern, Palette.Lantern, Palette.RedDeep, 3f);
            using var tassel = Painter.Stroke(Gold, 3f);
            c.DrawLine(x, 98, x, 108, tassel);
        }
    }

    private static void Stall(Painter p)
    {
        var c = p.Canvas;
        // The awning and the counter are painted over the poles' upper and lower ends, so the
        // poles must come first.
        using (var pole = Painter.Stroke(Palette.Outline, 6f))
        {
            c.DrawLine(24, 40, 24, 80, pole);
            c.DrawLine(104, 40, 104, 80, pole);
        }
        Awning(c, 14, 18, 100, 22, Palette.Red);
        using var counter = RoundRect(14, 74, 100, 42, 8);
        Blob(c, counter, new Color32(0xE8, 0xA4, 0x60), new Color32(0xB0, 0x64, 0x2E));
        using var grill = RoundRect(26, 64, 76, 12, 4);
        Blob(c, grill, new Color32(0x6A, 0x5A, 0x52), new Color32(0x3A, 0x2E, 0x28), 3f);
        using (var glow = Painter.Fill(new Color32(0xFF, 0x7A, 0x2A, 200)))
            for (float x = 34; x < 100; x += 14) c.DrawCircle(x, 70, 3f, glow);
        // Four skewers, at x = 36, 52, 68 and 84, lean 4 units to the right. The roast dots on the
        // next line are placed by hand 2 units to the right of each foot, so a changed start or
        // step needs new dots too.
        using (var skewer = Painter.Stroke(Palette.Outline, 4f))
            for (float x = 36; x < 100; x += 16) c.DrawLine(x, 64, x + 4, 48, skewer);
        Dots(c, Roast, 4.5f, (38, 58), (54, 58), (70, 58), (86, 58));
        using var plank = Painter.Stroke(new Color32(0x9A, 0x54, 0x24, 160), 2.5f);
        c.DrawLine(20, 96, 108, 96, plank);
    }
}
