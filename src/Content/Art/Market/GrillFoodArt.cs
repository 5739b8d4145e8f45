/*
 * Draws one grilled portion per dish as a small image of fixed size. Draw looks the item id up in
 * the Dishes table, which gives a shape and two colours, builds the shared paints from those
 * colours and runs the one case that knows the shape. Several dishes can share a shape and differ
 * only in colour, as 1006 and 1012 do. A new dish therefore needs just a table row, while a new
 * shape needs an enum member and a case as well.
 */
using NightMarket.Engine.Drawing;
using NightMarket.Engine.Rendering;

namespace NightMarket.Content.Art.Market;

/// <summary>What lies on a stall's grill while a dish cooks: one portion per dish of the item table, as seen on the grill.</summary>
internal static class GrillFoodArt
{
    /// <summary>
    /// The cases draw at absolute pixel positions chosen for this size. Changing it crops the food
    /// or leaves empty space, but does not scale the drawing.
    /// </summary>
    public const int Width = 64, Height = 56;

    private enum Shape { Skewer, Wing, Cob, Leaves, Half, Shell, Squid, Slices, Sausage, Toast, Shrimp, Steak, Leg }

    /// <summary>
    /// Main fills the body; Dark serves outlines, rims and details. Dark is simply the second
    /// colour and may be the lighter one: dish 1008 uses it for the pale band across each slice.
    /// The row for 1001 must stay, because Draw falls back to it.
    /// </summary>
    private static readonly Dictionary<int, (Shape Shape, Color32 Main, Color32 Dark)> Dishes = new()
    {
        [1001] = (Shape.Skewer, new Color32(0xB0, 0x5A, 0x2A), new Color32(0x7A, 0x36, 0x16)),
        [1002] = (Shape.Wing, new Color32(0xE8, 0x9A, 0x3A), new Color32(0xB0, 0x62, 0x1E)),
        [1003] = (Shape.Cob, new Color32(0xFF, 0xD2, 0x3A), new Color32(0xD8, 0x9A, 0x1A)),
        [1004] = (Shape.Leaves, new Color32(0x6A, 0xC0, 0x3A), new Color32(0x3A, 0x80, 0x22)),
        [1005] = (Shape.Half, new Color32(0x8A, 0x4A, 0xB0), new Color32(0x5A, 0x2A, 0x7A)),
        [1006] = (Shape.Shell, new Color32(0xE8, 0xE0, 0xD0), new Color32(0x9A, 0x8A, 0x7A)),
        [1007] = (Shape.Squid, new Color32(0xF2, 0xB0, 0x8A), new Color32(0xC0, 0x6A, 0x4A)),
        [1008] = (Shape.Slices, new Color32(0xE8, 0x8A, 0x6A), new Color32(0xFF, 0xE8, 0xD8)),
        [1009] = (Shape.Sausage, new Color32(0xD8, 0x3A, 0x2A), new Color32(0x9A, 0x22, 0x16)),
        [1010] = (Shape.Toast, new Color32(0xF2, 0xC0, 0x6A), new Color32(0xC0, 0x7A, 0x2A)),
        [1011] = (Shape.Shrimp, new Color32(0xFF, 0x7A, 0x3A), new Color32(0xC8, 0x4A, 0x1A)),
        [1012] = (Shape.Shell, new Color32(0xFF, 0xB8, 0x9A), new Color32(0xC8, 0x7A, 0x5A)),
        [1013] = (Shape.Steak, new Color32(0x8A, 0x3A, 0x22), new Color32(0x5A, 0x1E, 0x12)),
        [1014] = (Shape.Leg, new Color32(0xA8, 0x5A, 0x2A), new Color32(0x6A, 0x32, 0x16)),
    };

    /// <summary>
    /// Read straight from the table, so a dish added there is listed here without further change.
    /// </summary>
    public static IEnumerable<int> DishIds => Dishes.Keys;

    /// <summary>The portion of a dish; an unknown dish gets the plain skewer.</summary>
    public static PixelImage Draw(int itemId)
    {
        var (shape, main, dark) = Dishes.TryGetValue(itemId, out var look) ? look : Dishes[1001];
        using var p = new Painter(Width, Height);
        var c = p.Canvas;
        using var fill = Painter.Fill(main);
        using var shade = Painter.Fill(dark);
        using var outline = Painter.Stroke(dark, 2f);
        using var stick = Painter.Stroke(new Color32(0xE8, 0xC8, 0x90), 3f);
        // Alpha 170 lets the food's colour show through the char marks. The underscore is there
        // because char is a C# keyword.
        using var char_ = Painter.Stroke(new Color32(0x4A, 0x22, 0x10, 170), 2f);
        // There is no default case: a shape without a case of its own would give an empty image,
        // not an error.
        switch (shape)
        {
            case Shape.Skewer:
                c.DrawLine(8, 50, 56, 8, stick);
                // Centres run from (14, 42) to (47, 13.5) and follow the stick's slope. The steps
                // of 11 and 9.5 are smaller than the 16 pixel chunks, so each chunk overlaps the
                // one before.
                for (int i = 0; i < 4; i++) Chunk(c, 14 + i * 11, 42 - i * 9.5f, 8, fill, outline);
                break;
            case Shape.Wing:
                for (int i = 0; i < 2; i++)
                {
                    var r = Rect.FromEdges(6 + i * 26, 12 + i * 6, 32 + i * 26, 44 + i * 6);
                    c.DrawOval(r, fill);
                    c.DrawOval(r, outline);
                    c.DrawLine(r.X + 6, r.Center.Y, r.XMax - 6, r.Center.Y - 4, char_);
                }
                break;
            case Shape.Cob:
                c.DrawLine(4, 28, 60, 28, stick);
                c.DrawRoundRect(Rect.FromEdges(10, 16, 54, 40), 12, 12, fill);
                // Gives 6 columns, x = 16 to 51, and 3 rows, y = 20 to 34: 18 kernels, all inside
                // the cob's body.
                for (float x = 16; x < 52; x += 7)
                for (float y = 20; y < 38; y += 7)
                    c.DrawCircle(x, y, 2.4f, shade);
                break;
            case Shape.Leaves:
                c.DrawLine(8, 48, 56, 10, stick);
                for (int i = 0; i < 6; i++) c.DrawRoundRect(Rect.FromEdges(10 + i * 7, 14, 16 + i * 7, 46), 3, 3, i % 2 == 0 ? fill : shade);
                break;
            case Shape.Half:
                c.DrawOval(Rect.FromEdges(6, 14, 58, 44), shade);
                // The cut face leaves a rim of the dark colour, 4 pixels wide at the sides. Its
                // cream and the red dots are fixed, so the table's main colour has no effect on
                // this shape.
                c.DrawOval(Rect.FromEdges(10, 17, 54, 40), new Paint { Color = new Color32(0xF2, 0xD8, 0x9A) });
                for (int i = 0; i < 5; i++) c.DrawCircle(18 + i * 7, 28 + (i % 2) * 3, 2f, new Paint { Color = new Color32(0xE8, 0x4A, 0x2A) });
                break;
            case Shape.Shell:
                for (int i = 0; i < 2; i++)
                {
                    var r = Rect.FromEdges(4 + i * 28, 14, 32 + i * 28, 44);
                    c.DrawOval(r, shade);
                    var inner = r.Inflated(-5, -5);
                    c.DrawOval(inner, fill);
                    c.DrawCircle(inner.Center.X, inner.Center.Y, 4, new Paint { Color = new Color32(0x9A, 0xC8, 0x4A) });
                }
                break;
            case Shape.Squid:
                c.DrawLine(32, 54, 32, 4, stick);
                c.DrawRoundRect(Rect.FromEdges(20, 6, 44, 34), 10, 10, fill);
                // The tentacles need a paint of their own, since the shared fill is not a stroke.
                // They start at y = 32, 2 pixels inside the body, and have its colour, so no joint
                // shows.
                for (int i = 0; i < 4; i++) c.DrawLine(23 + i * 6, 32, 21 + i * 6, 50, new Paint { Color = main, StrokeWidth = 4, Style = PaintStyle.Stroke, StrokeCap = StrokeCap.Round });
                c.DrawLine(24, 14, 40, 22, char_);
                break;
            case Shape.Slices:
                c.DrawLine(8, 48, 56, 10, stick);
                for (int i = 0; i < 3; i++)
                {
                    // Each slice is 28 high and sits 4 lower than the one before: top and bottom
                    // are 10 and 38, then 14 and 42, then 18 and 46.
                    var r = Rect.FromEdges(10 + i * 14, 10 + i * 4, 24 + i * 14, 46 - (2 - i) * 4);
                    c.DrawRect(r, fill);
                    c.DrawLine(r.X, r.Center.Y, r.XMax, r.Center.Y, new Paint { Color = dark, StrokeWidth = 4, Style = PaintStyle.Stroke });
                }
                break;
            case Shape.Sausage:
                c.DrawLine(8, 28, 58, 28, stick);
                c.DrawRoundRect(Rect.FromEdges(10, 18, 54, 38), 10, 10, fill);
                for (int i = 0; i < 4; i++) c.DrawLine(16 + i * 10, 20, 20 + i * 10, 36, char_);
                break;
            case Shape.Toast:
                for (int i = 0; i < 2; i++)
                {
                    var r = Rect.FromEdges(6 + i * 28, 14, 30 + i * 28, 42);
                    c.DrawRoundRect(r, 5, 5, shade);
                    var inner = r.Inflated(-3, -3);
                    c.DrawRoundRect(inner, 4, 4, fill);
                    c.DrawLine(inner.X + 3, inner.Center.Y, inner.XMax - 3, inner.Center.Y, char_);
                }
                break;
            case Shape.Shrimp:
                for (int i = 0; i < 2; i++)
                {
                    using var body = new Paint { Color = main, Style = PaintStyle.Stroke, StrokeWidth = 10, StrokeCap = StrokeCap.Round };
                    // The body is an open arc, not a filled shape: a sweep of 230 out of 360
                    // leaves the gap that makes it curl. Half of the 10 pixel stroke lies outside
                    // the box, so the pair can span x = 1 to 63, just within the image.
                    c.DrawArc(Rect.FromEdges(6 + i * 26, 12, 32 + i * 26, 44), 200, 230, false, body);
                }
                break;
            case Shape.Steak:
                c.DrawRoundRect(Rect.FromEdges(6, 12, 58, 46), 14, 14, fill);
                c.DrawRoundRect(Rect.FromEdges(6, 12, 58, 46), 14, 14, outline);
                for (int i = 0; i < 3; i++) c.DrawLine(14 + i * 14, 16, 24 + i * 14, 42, char_);
                break;
            case Shape.Leg:
                c.DrawOval(Rect.FromEdges(6, 10, 44, 46), fill);
                c.DrawOval(Rect.FromEdges(6, 10, 44, 46), outline);
                // The bone starts 4 pixels inside the meat's right edge at 44 and is painted over
                // it, so the two stay joined.
                c.DrawRoundRect(Rect.FromEdges(40, 24, 58, 32), 4, 4, new Paint { Color = new Color32(0xF8, 0xF0, 0xE0) });
                c.DrawLine(14, 20, 30, 36, char_);
                break;
        }
        return p.ToImage();
    }

    /// <summary>
    /// Paints a square piece centred on (x, y), where r is half its side. The outline has to follow
    /// the fill, which would otherwise cover its inner half.
    /// </summary>
    private static void Chunk(Canvas canvas, float x, float y, float r, Paint fill, Paint outline)
    {
        var rect = Rect.FromEdges(x - r, y - r, x + r, y + r);
        canvas.DrawRoundRect(rect, 4, 4, fill);
        canvas.DrawRoundRect(rect, 4, 4, outline);
    }
}
