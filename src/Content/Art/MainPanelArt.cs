/*
 * Draws the pieces of the main panel in code, plus countdown glyphs and a pointing hand. Each
 * public method opens a Painter of the requested size, paints its layers from back to front and
 * turns them into a PixelImage before the painter is disposed, so the order of the draw calls
 * decides what covers what. RoundButton paints the button face and leaves the pictogram to the
 * private Draw. Nothing is kept between calls; MainPanelSprites asks SpriteLibrary for each result
 * under a name that holds the size.
 */
using System.Numerics;
using NightMarket.Engine.Drawing;
using NightMarket.Engine.Rendering;

namespace NightMarket.Content.Art;

/// <summary>The pieces of the main panel: balance pills, the head frame, the round function buttons and the pointing finger.</summary>
internal static class MainPanelArt
{
    /// <summary>The pictures of the round function buttons.</summary>
    public enum Pictogram { Building, Order, Menu, Collection }

    /// <summary>A dark, glossy pill that holds a balance, sliced at its round ends.</summary>
    public static PixelImage Pill(int width, int height)
    {
        using var p = new Painter(width, height);
        // The box is 6 pixels shorter than the image and its corner radius is half its height, so
        // the ends are half circles. At height 60 the radius is 27 and the left end finishes at x
        // = 2 + 27 = 29, just inside the slice border of 30 set by MainPanelSprites.Pill. A larger
        // inset would push the curve into the stretched middle.
        var rect = Rect.FromEdges(2, 2, width - 2, height - 4);
        p.RoundBox(rect, rect.Height / 2, new Color32(0x5A, 0x2E, 0x1A, 0xE0), new Color32(0x3A, 0x1A, 0x0E, 0xE8), new Color32(0xFF, 0xD8, 0x8A), 3f, shadow: 3f);
        p.Gloss(rect, rect.Height / 2, 50);
        return p.ToImage();
    }

    /// <summary>The golden ring around the player's head icon.</summary>
    public static PixelImage HeadFrame(int size)
    {
        using var p = new Painter(size, size);
        // The radii below are this half size less a fixed number of pixels, so the ring keeps its
        // thickness at each size. The smallest is c - 11.5, which is positive only for a size
        // above 23.
        float c = size / 2f;
        using (var shadow = Painter.Fill(Palette.Shadow))
        {
            shadow.Blur = Blur.Soft(4);
            p.Canvas.DrawCircle(c, c + 3, c - 4, shadow);
        }
        using var ring = new Paint
        {
            Style = PaintStyle.Stroke, StrokeWidth = 8,
            Gradient = Gradient.Linear(new Vector2(0, 0), new Vector2(0, size), [Palette.Glow, Palette.OrangeDeep]),
        };
        // An 8 pixel stroke on radius c - 7 covers c - 11 to c - 3. The rims, 2.5 wide, each reach
        // 0.75 pixel into it and hide its edges; if one radius moves, the others must follow.
        p.Canvas.DrawCircle(c, c, c - 7, ring);
        using var rim = Painter.Stroke(Palette.Outline, 2.5f);
        p.Canvas.DrawCircle(c, c, c - 2.5f, rim);
        p.Canvas.DrawCircle(c, c, c - 11.5f, rim);
        return p.ToImage();
    }

    /// <summary>A round, glossy button with a pictogram.</summary>
    public static PixelImage RoundButton(int size, Pictogram picture)
    {
        // The last arm serves Collection, but also any value added to the enum without an arm of
        // its own; Draw's default case pairs with it and paints the chest.
        var (top, bottom) = picture switch
        {
            Pictogram.Building => (Palette.OrangeLight, Palette.OrangeDeep),
            Pictogram.Order => (new Color32(0x8A, 0xD0, 0xFF), new Color32(0x2E, 0x7A, 0xD0)),
            Pictogram.Menu => (Palette.GreenLight, Palette.GreenDeep),
            _ => (new Color32(0xD8, 0xA8, 0xFF), new Color32(0x8A, 0x4A, 0xD0)),
        };
        using var p = new Painter(size, size);
        // These insets make the face as wide as it is high: size 100 gives 88 by 88, a true
        // circle. The extra room below takes the shadow, which is moved down by 6.
        var face = Rect.FromEdges(6, 4, size - 6, size - 8);
        using (var shadow = Painter.Fill(Palette.Shadow))
        {
            shadow.Blur = Blur.Soft(4);
            p.Canvas.DrawOval(Rect.FromEdges(face.X, face.Y + 6, face.XMax, face.YMax + 6), shadow);
        }
        using (var body = Painter.Vertical(face, top, bottom)) p.Canvas.DrawOval(face, body);
        using (var rim = Painter.Stroke(Palette.Outline, 4f)) p.Canvas.DrawOval(face, rim);
        using (var shine = Painter.Vertical(Rect.FromEdges(face.X, face.Y, face.XMax, face.Center.Y), new Color32(255, 255, 255, 120), new Color32(255, 255, 255, 0)))
            p.Canvas.DrawOval(Rect.FromEdges(face.X + 14, face.Y + 6, face.XMax - 14, face.Center.Y), shine);
        // Comes last so that the shine does not veil the pictogram. At size 100 the radius passed
        // is 26.4, and the shop roof, the widest shape at 1.25 radii, reaches 33 pixels sideways,
        // inside the face's 44.
        Draw(p, picture, new Vector2(face.Center.X, face.Center.Y + 2), face.Width * 0.3f);
        return p.ToImage();
    }

    /// <summary>
    /// Paints a pictogram around c with r as its half size. Offsets are multiples of r and scale
    /// with the button, while stroke widths are fixed pixels and look heavier on small ones.
    /// </summary>
    private static void Draw(Painter p, Pictogram picture, Vector2 c, float r)
    {
        var canvas = p.Canvas;
        using var white = Painter.Fill(Color32.White);
        using var ink = Painter.Stroke(Palette.Outline, 3f);
        using var accent = Painter.Fill(Palette.Red);
        // The cases need their braces: C# does not allow a using declaration directly in a switch
        // section.
        switch (picture)
        {
            case Pictogram.Building:
            {
                // A little shop with a striped awning.
                var body = Rect.FromEdges(c.X - r, c.Y - r * 0.2f, c.X + r, c.Y + r);
                canvas.DrawRect(body, white);
                canvas.DrawRect(body, ink);
                using var roof = new VectorPath();
                roof.MoveTo(c.X - r * 1.25f, c.Y - r * 0.2f);
                roof.LineTo(c.X, c.Y - r * 1.2f);
                roof.LineTo(c.X + r * 1.25f, c.Y - r * 0.2f);
                roof.Close();
                canvas.DrawPath(roof, accent);
                canvas.DrawPath(roof, ink);
                using var door = Painter.Fill(Palette.OrangeDeep);
                canvas.DrawRect(Rect.FromEdges(c.X - r * 0.3f, c.Y + r * 0.25f, c.X + r * 0.3f, c.Y + r), door);
                break;
            }
            case Pictogram.Order:
            {
                var board = Rect.FromEdges(c.X - r * 0.85f, c.Y - r, c.X + r * 0.85f, c.Y + r);
                canvas.DrawRoundRect(board, 6, 6, white);
                canvas.DrawRoundRect(board, 6, 6, ink);
                using var clip = Painter.Fill(Palette.OrangeDeep);
                canvas.DrawRoundRect(Rect.FromEdges(c.X - r * 0.4f, c.Y - r * 1.15f, c.X + r * 0.4f, c.Y - r * 0.75f), 4, 4, clip);
                using var line = Painter.Stroke(new Color32(0x2E, 0x7A, 0xD0), 4f);
                for (int i = 0; i < 3; i++) canvas.DrawLine(c.X - r * 0.5f, c.Y - r * 0.35f + i * r * 0.45f, c.X + r * 0.5f, c.Y - r * 0.35f + i * r * 0.45f, line);
                break;
            }
            case Pictogram.Menu:
            {
                // An open recipe book with a skewer.
                using var left = new VectorPath();
                left.MoveTo(c.X, c.Y - r * 0.7f);
                left.QuadTo(c.X - r * 0.6f, c.Y - r * 1.0f, c.X - r * 1.15f, c.Y - r * 0.7f);
                left.LineTo(c.X - r * 1.15f, c.Y + r * 0.85f);
                left.QuadTo(c.X - r * 0.6f, c.Y + r * 0.55f, c.X, c.Y + r * 0.85f);
                left.Close();
                using var right = new VectorPath();
                right.MoveTo(c.X, c.Y - r * 0.7f);
                right.QuadTo(c.X + r * 0.6f, c.Y - r * 1.0f, c.X + r * 1.15f, c.Y - r * 0.7f);
                right.LineTo(c.X + r * 1.15f, c.Y + r * 0.85f);
                right.QuadTo(c.X + r * 0.6f, c.Y + r * 0.55f, c.X, c.Y + r * 0.85f);
                right.Close();
                canvas.DrawPath(left, white);
                canvas.DrawPath(right, white);
                canvas.DrawPath(left, ink);
                canvas.DrawPath(right, ink);
                using var stick = Painter.Stroke(new Color32(0xC8, 0x8A, 0x4A), 3f);
                canvas.DrawLine(c.X + r * 0.25f, c.Y + r * 0.5f, c.X + r * 0.95f, c.Y - r * 0.45f, stick);
                using var meat = Painter.Fill(new Color32(0xB0, 0x4A, 0x22));
                // The pieces sit at (0.4, 0.25), (0.6, -0.03) and (0.8, -0.31) in units of r, each
                // within 0.07 r of the stick's line; change the stick's ends and these steps must
                // change too.
                for (int i = 0; i < 3; i++) canvas.DrawCircle(c.X + r * (0.4f + i * 0.2f), c.Y + r * (0.25f - i * 0.28f), r * 0.14f, meat);
                break;
            }
            default:
            {
                // A treasure chest.
                var box = Rect.FromEdges(c.X - r, c.Y - r * 0.2f, c.X + r, c.Y + r * 0.9f);
                using var wood = Painter.Fill(new Color32(0xC8, 0x7A, 0x40));
                canvas.DrawRoundRect(box, 4, 4, wood);
                canvas.DrawRoundRect(box, 4, 4, ink);
                // The lid reaches 0.1 r below the top of the box and is painted after it to hide
                // the box's upper edge. The clasp crosses that seam, so it follows both.
                var lid = Rect.FromEdges(c.X - r, c.Y - r * 0.9f, c.X + r, c.Y - r * 0.1f);
                canvas.DrawRoundRect(lid, r * 0.5f, r * 0.5f, wood);
                canvas.DrawRoundRect(lid, r * 0.5f, r * 0.5f, ink);
                using var gold = Painter.Fill(Palette.Glow);
                canvas.DrawRect(Rect.FromEdges(c.X - r * 0.2f, c.Y - r * 0.4f, c.X + r * 0.2f, c.Y + r * 0.2f), gold);
                p.Star(new Vector2(c.X + r * 0.8f, c.Y - r * 1.0f), r * 0.35f, Palette.Glow);
                break;
            }
        }
    }

    /// <summary>One glyph of a countdown ('0' to '9' or ':'): bold gold lettering with a dark outline.</summary>
    public static PixelImage Glyph(char c, int width, int height)
    {
        using var p = new Painter(width, height);
        // Font size, baseline and outline all derive from the height: at 50 they are 43, 40 and 7.
        // The width does not squeeze the letter, so the caller must leave room for it and its
        // outline.
        using var font = new Font(ArtFonts.Bold, height * 0.86f);
        string text = c.ToString();
        float baseline = height * 0.8f;
        // Stroked first, so that the fill then covers the half of the stroke inside the letter and
        // a border of 0.07 of the height remains. In the other order the stroke would eat into the
        // gold.
        using (var outline = new Paint { Color = Palette.Brown, Style = PaintStyle.Stroke, StrokeWidth = height * 0.14f, StrokeJoin = StrokeJoin.Round })
            p.Canvas.DrawText(text, width / 2f, baseline, TextAlign.Center, font, outline);
        using var fill = Painter.Vertical(Rect.FromEdges(0, 0, width, height), new Color32(0xFF, 0xF2, 0xA8), new Color32(0xFF, 0xC8, 0x3A));
        p.Canvas.DrawText(text, width / 2f, baseline, TextAlign.Center, font, fill);
        return p.ToImage();
    }

    /// <summary>A pointing hand, finger up and to the left.</summary>
    public static PixelImage Finger(int size)
    {
        using var p = new Painter(size, size);
        var canvas = p.Canvas;
        float s = size / 100f;
        // From here on coordinates are on a 100 by 100 grid, stroke widths included: at size 50
        // the 4 unit ink comes out 2 pixels wide.
        canvas.Scale(s);
        using var skin = Painter.Fill(new Color32(0xFF, 0xE0, 0xC4));
        using var ink = Painter.Stroke(Palette.Outline, 4f);
        using var path = new VectorPath();
        path.MoveTo(30, 12);
        path.QuadTo(38, 4, 44, 12);
        path.LineTo(50, 44);
        path.QuadTo(62, 38, 70, 46);
        path.QuadTo(80, 42, 86, 52);
        path.QuadTo(94, 54, 92, 66);
        path.LineTo(88, 84);
        path.QuadTo(80, 96, 62, 94);
        path.LineTo(48, 92);
        path.QuadTo(36, 88, 30, 74);
        path.LineTo(22, 56);
        path.QuadTo(22, 46, 32, 52);
        path.LineTo(38, 58);
        path.Close();
        using (var shadow = Painter.Fill(Palette.Shadow))
        {
            shadow.Blur = Blur.Soft(3);
            // One path serves shadow, skin and ink. Save and Restore confine the shift to the
            // shadow; without them the hand would move along and cover it.
            canvas.Save();
            canvas.Translate(3, 4);
            canvas.DrawPath(path, shadow);
            canvas.Restore();
        }
        canvas.DrawPath(path, skin);
        canvas.DrawPath(path, ink);
        using var crease = Painter.Stroke(Palette.OutlineSoft, 3f);
        canvas.DrawLine(58, 48, 60, 62, crease);
        canvas.DrawLine(74, 50, 74, 64, crease);
        using var cuff = Painter.Fill(Palette.Red);
        canvas.DrawRoundRect(Rect.FromEdges(44, 88, 84, 100), 4, 4, cuff);
        return p.ToImage();
    }
}
