/*
 * Draws one square icon per call, picked by the Icon value, onto a fresh Painter. The shapes are
 * laid out on a 64 by 64 grid, and a scale set before any drawing fits that grid to the requested
 * size. Within a case, later shapes cover earlier ones, so fills precede their outlines.
 */
using NightMarket.Engine.Drawing;
using NightMarket.Engine.Rendering;

namespace NightMarket.Content.Art;

/// <summary>The icons of a stall's action button (cook, speed up, collect, wake up) and of its countdown.</summary>
internal static class StallWidgetArt
{
    /// <summary>
    /// Clock has no case of its own in Draw and is served by the default branch, so a new member
    /// without a case would also come out as a clock.
    /// </summary>
    public enum Icon { Make, SpeedUp, Gains, WakeUp, Clock }

    public static PixelImage Draw(Icon icon, int size)
    {
        using var p = new Painter(size, size);
        var c = p.Canvas;
        // Must stay ahead of the drawing calls, since coordinates and stroke widths below are in
        // grid units. At size 128 the factor is 2 and the 3 unit ink line becomes 6 pixels wide.
        c.Scale(size / 64f);
        using var ink = Painter.Stroke(Palette.Outline, 3f);
        switch (icon)
        {
            case Icon.Make:
            {
                // Two skewers crossed over a flame.
                using var flame = Painter.Fill(Palette.Orange);
                using var path = new VectorPath();
                path.MoveTo(20, 58);
                path.QuadTo(10, 40, 24, 30);
                path.QuadTo(26, 40, 32, 36);
                path.QuadTo(34, 22, 42, 16);
                path.QuadTo(44, 32, 50, 38);
                path.QuadTo(56, 50, 44, 58);
                path.Close();
                c.DrawPath(path, flame);
                using var core = Painter.Fill(Palette.Glow);
                c.DrawOval(Rect.FromEdges(26, 42, 40, 58), core);
                using var stick = Painter.Stroke(new Color32(0xE8, 0xC8, 0x90), 4f);
                c.DrawLine(10, 50, 54, 8, stick);
                using var meat = Painter.Fill(new Color32(0xB0, 0x4A, 0x22));
                // Each piece moves 9 right and 8 up to follow the single stick. The centres (29,
                // 31), (38, 23) and (47, 15) all lie within one unit of its line.
                for (int i = 0; i < 3; i++) c.DrawRoundRect(Rect.FromEdges(24 + i * 9, 26 - i * 8, 34 + i * 9, 36 - i * 8), 3, 3, meat);
                break;
            }
            case Icon.SpeedUp:
            {
                using var bolt = new VectorPath();
                bolt.MoveTo(38, 4);
                bolt.LineTo(14, 36);
                bolt.LineTo(30, 36);
                bolt.LineTo(24, 60);
                bolt.LineTo(50, 24);
                bolt.LineTo(34, 24);
                bolt.Close();
                using var fill = Painter.Vertical(Rect.FromEdges(0, 4, 64, 60), new Color32(0xFF, 0xF0, 0x6A), Palette.Orange);
                c.DrawPath(bolt, fill);
                c.DrawPath(bolt, ink);
                break;
            }
            case Icon.Gains:
            {
                // A basket of coins.
                using var coin = Painter.Fill(Palette.Glow);
                for (int i = 0; i < 3; i++)
                {
                    // The middle coin is raised by 6, giving centres at y 24, 18 and 24. Fill and
                    // ink alternate per coin so that each one overlaps its left neighbour cleanly,
                    // and the basket drawn later hides the lower edges of the outer two.
                    c.DrawCircle(20 + i * 12, 24 - (i % 2) * 6, 9, coin);
                    c.DrawCircle(20 + i * 12, 24 - (i % 2) * 6, 9, ink);
                }
                var basket = Rect.FromEdges(8, 28, 56, 56);
                using var wicker = Painter.Vertical(basket, new Color32(0xE0, 0x9A, 0x50), new Color32(0xA8, 0x5E, 0x28));
                c.DrawRoundRect(basket, 8, 8, wicker);
                c.DrawRoundRect(basket, 8, 8, ink);
                using var weave = Painter.Stroke(new Color32(0x8A, 0x48, 0x1C), 2f);
                // Gives five strands, at x 16 to 48, kept 2 units inside the basket's top and
                // bottom so that they do not cross its outline.
                for (float x = 16; x < 54; x += 8) c.DrawLine(x, 30, x, 54, weave);
                break;
            }
            case Icon.WakeUp:
            {
                // A steaming cup of tea.
                var cup = Rect.FromEdges(12, 26, 46, 56);
                using var white = Painter.Fill(Color32.White);
                c.DrawRoundRect(cup, 8, 8, white);
                c.DrawRoundRect(cup, 8, 8, ink);
                using var tea = Painter.Fill(new Color32(0x9A, 0x5A, 0x2A));
                c.DrawRect(Rect.FromEdges(15, 29, 43, 36), tea);
                using var handle = Painter.Stroke(Palette.Outline, 4f);
                // Starting at the top and sweeping 180 degrees keeps only the right half of the
                // oval, from x 48 out to 56, just beyond the cup's edge at 46. The steam arcs
                // below use the left half instead.
                c.DrawArc(Rect.FromEdges(40, 32, 56, 48), -90, 180, false, handle);
                using var steam = Painter.Stroke(new Color32(0xFF, 0xFF, 0xFF, 220), 3f);
                c.DrawArc(Rect.FromEdges(18, 6, 28, 22), 90, 180, false, steam);
                c.DrawArc(Rect.FromEdges(30, 4, 40, 20), 90, 180, false, steam);
                break;
            }
            default:
            {
                using var face = Painter.Fill(Color32.White);
                c.DrawCircle(32, 32, 26, face);
                c.DrawCircle(32, 32, 26, ink);
                using var hand = Painter.Stroke(Palette.OrangeDeep, 4f);
                c.DrawLine(32, 32, 32, 16, hand);
                c.DrawLine(32, 32, 44, 38, hand);
                break;
            }
        }
        return p.ToImage();
    }
}
