/*
 * Paints the layers of a head, with each public method filling one layer for CharacterRig.Parts,
 * which stacks them as back hair, head, eyes, glasses, front hair and hat. The layers share
 * nothing but the constants for skull and eyes, and that is what makes them fit together. HairBack
 * and HairFront both switch on the hair style: one without a case gets no back hair but the
 * default bangs in front.
 */
using NightMarket.Engine.Drawing;
using NightMarket.Engine.Rendering;
using static NightMarket.Content.Characters.PartCanvas;

namespace NightMarket.Content.Characters;

/// <summary>
/// The head and what sits on it, all drawn in one frame of 260 × 280 with the neck joint at (130, 230): the face
/// looks left (its features sit left of centre, the ear on the right).
/// </summary>
internal static class HeadParts
{
    /// <summary>
    /// The skull spans x 56 to 204 and y 80 to 220, which puts the chin 10 pixels above the neck
    /// joint. Hair and hats are placed from these values and follow a change; moustache, mouth and
    /// tongue use plain numbers and do not.
    /// </summary>
    private const float Cx = 130, Cy = 150, Rx = 74, Ry = 70;
    /// <summary>
    /// The midpoint of the eyes is 119, 11 left of the skull's centre, which turns the face left.
    /// Brows, cheeks, lashes, glasses and the ear's height hang on these values too.
    /// </summary>
    private const float EyeLeft = 98, EyeRight = 140, EyeY = 160;
    private static readonly Color32 EyeColor = new(0x3A, 0x24, 0x1E);

    /// <summary>
    /// Paints from back to front: the ear goes first so that the skull covers its inner side. The
    /// brows belong to this layer and not to the eyes, so they stay when a blink swaps the eyes.
    /// </summary>
    public static void Head(Canvas c, CharacterLook look)
    {
        Oval(c, Rect.FromEdges(Cx + Rx - 20, EyeY - 18, Cx + Rx + 12, EyeY + 16), look.Skin);          // ear
        Oval(c, Rect.FromEdges(Cx - Rx, Cy - Ry, Cx + Rx, Cy + Ry), look.Skin);
        using (var inner = Stroke(Darker(look.Skin, 0.12f), 3))
            c.DrawArc(Rect.FromEdges(Cx + Rx - 14, EyeY - 10, Cx + Rx + 4, EyeY + 8), -60, 150, false, inner);
        if (look.HairStyle == HairStyle.Bald)
        {
            using var shine = new VectorPath();
            shine.AddOval(Rect.FromEdges(Cx - 34, Cy - Ry + 10, Cx + 6, Cy - Ry + 26));
            Flat(c, shine, Color32.White.WithAlpha(120));
        }
        // Blush sets the alpha: 0 gives 90 and 1 gives 210. The byte's limit of 255 is reached at
        // 1.375, so a look must not go beyond that.
        byte blush = (byte)(90 + 120 * look.Blush);
        Soft(c, Rect.FromEdges(EyeLeft - 22, EyeY + 16, EyeLeft + 4, EyeY + 32), new Color32(0xFF, 0x6A, 0x6A, blush), 4);
        Soft(c, Rect.FromEdges(EyeRight + 6, EyeY + 16, EyeRight + 30, EyeY + 32), new Color32(0xFF, 0x6A, 0x6A, blush), 4);
        using (var brow = Stroke(Darker(look.Hair, 0.1f), 4.5f))
        {
            // Soft arches: a friendly, open look.
            c.DrawArc(Rect.FromEdges(EyeLeft - 11, EyeY - 31, EyeLeft + 9, EyeY - 19), 200, 120, false, brow);
            c.DrawArc(Rect.FromEdges(EyeRight - 9, EyeY - 31, EyeRight + 11, EyeY - 19), 220, 120, false, brow);
        }
        if (look.Extras.HasFlag(Extras.Moustache))
        {
            using var moustache = new VectorPath();
            moustache.MoveTo(118, 184);
            moustache.CubicTo(104, 178, 92, 186, 94, 194);
            moustache.CubicTo(104, 192, 112, 190, 118, 188);
            moustache.CubicTo(124, 190, 132, 192, 142, 194);
            moustache.CubicTo(144, 186, 132, 178, 118, 184);
            // One grey is matched exactly and gets a fixed darker grey. If a look's grey changes
            // by even one step, its moustache takes the general darkening instead.
            Shape(c, moustache, look.Hair == new Color32(0xB8, 0xB0, 0xB0) ? new Color32(0x8A, 0x80, 0x80) : Darker(look.Hair, 0.05f), 3);
        }
        // A small open smile with a bit of tongue.
        using var mouth = new VectorPath();
        mouth.MoveTo(106, 195);
        mouth.QuadTo(118, 197, 130, 195);
        mouth.QuadTo(128, 212, 118, 212);
        mouth.QuadTo(108, 212, 106, 195);
        mouth.Close();
        Flat(c, mouth, new Color32(0x9A, 0x2E, 0x2A));
        using var tongue = new VectorPath();
        tongue.AddOval(Rect.FromEdges(111, 203, 125, 213));
        c.Save();
        // The tongue reaches y 213 and the mouth only 212, so the clip keeps it inside. Restore
        // has to come before the lip is drawn, or the outer half of its stroke would be cut off.
        c.ClipPath(mouth);
        Flat(c, tongue, new Color32(0xFF, 0x7A, 0x7A));
        c.Restore();
        using var lip = Stroke(new Color32(0x7A, 0x2E, 0x22), 3f);
        c.DrawPath(mouth, lip);
    }

    /// <summary>
    /// The highlights sit at the upper right and lower left of both eyes, not mirrored, so the
    /// light comes from one side. The centres must match those in EyesClosed, because the idle
    /// animation swaps the two in one slot.
    /// </summary>
    public static void Eyes(Canvas c, CharacterLook look)
    {
        foreach (float x in new[] { EyeLeft, EyeRight })
        {
            Oval(c, Rect.FromEdges(x - 9, EyeY - 12, x + 9, EyeY + 12), EyeColor, 0);
            Dot(c, x + 3, EyeY - 5, 4.2f, Color32.White);
            Dot(c, x - 3, EyeY + 5, 2f, Color32.White.WithAlpha(200));
        }
        if (look.Lashes) Lashes(c, EyeY - 9);
    }

    /// <summary>Two curled lashes at the outer corner of each eye, at height <paramref name="y"/>.</summary>
    private static void Lashes(Canvas c, float y)
    {
        using var lash = Stroke(EyeColor, 3.2f);
        // The sign of side turns the strokes outwards: the upper lash runs from x 91 to 84 on the
        // left eye and from 147 to 154 on the right.
        foreach (var (x, side) in new[] { (EyeLeft - 7, -1f), (EyeRight + 7, 1f) })
        {
            c.DrawLine(x, y, x + side * 7, y - 5, lash);
            c.DrawLine(x + side * 2, y + 5, x + side * 9, y + 2, lash);
        }
    }

    /// <summary>
    /// The sweep from 20 to 160 degrees passes the bottom at 90, so the lid curves downwards. The
    /// lashes move down with it, from y 151 on the open eye to 162.
    /// </summary>
    public static void EyesClosed(Canvas c, CharacterLook look)
    {
        using var lid = Stroke(EyeColor, 4.5f);
        foreach (float x in new[] { EyeLeft, EyeRight })
            c.DrawArc(Rect.FromEdges(x - 10, EyeY - 8, x + 10, EyeY + 6), 20, 140, false, lid);
        if (look.Lashes) Lashes(c, EyeY + 2);
    }

    /// <summary>
    /// With both flags set, the sunglasses win. The lenses leave a gap from x 116 to 122, which the
    /// first bridge line fills; the second line is the side arm, running back to the ear at x 196.
    /// </summary>
    public static void Glasses(Canvas c, CharacterLook look)
    {
        bool sun = look.Extras.HasFlag(Extras.Sunglasses);
        var frame = sun ? new Color32(0x2A, 0x2A, 0x30) : new Color32(0x4A, 0x3A, 0x5A);
        foreach (float x in new[] { EyeLeft, EyeRight })
        {
            var lens = Rect.FromEdges(x - 18, EyeY - 16, x + 18, EyeY + 15);
            if (sun)
            {
                using var dark = new VectorPath();
                dark.AddRoundRect(lens, 12, 12);
                Flat(c, dark, new Color32(0x22, 0x22, 0x2A, 235));
                using var glint = Stroke(Color32.White.WithAlpha(170), 3);
                c.DrawLine(x - 8, EyeY - 8, x - 2, EyeY - 11, glint);
            }
            using var rim = Stroke(frame, 4);
            c.DrawRoundRect(lens, 12, 12, rim);
        }
        using var bridge = Stroke(frame, 4);
        c.DrawLine(EyeLeft + 18, EyeY - 4, EyeRight - 18, EyeY - 4, bridge);
        c.DrawLine(EyeRight + 18, EyeY - 6, Cx + Rx - 8, EyeY - 10, bridge);
    }

    /// <summary>
    /// Lies behind the head and the torso, so only hair that reaches past them is seen. Within a
    /// style, later shapes cover earlier ones: the scalp oval hides the root of the ponytail, and
    /// the pin crosses over the bun.
    /// </summary>
    public static void HairBack(Canvas c, CharacterLook look)
    {
        var hair = look.Hair;
        switch (look.HairStyle)
        {
            case HairStyle.Long:
            {
                using var path = new VectorPath();
                path.MoveTo(Cx - Rx - 4, Cy);
                path.CubicTo(Cx - Rx - 8, Cy - Ry - 14, Cx + Rx + 8, Cy - Ry - 14, Cx + Rx + 6, Cy);
                path.QuadTo(Cx + Rx + 16, 250, Cx + Rx - 6, 272);
                path.QuadTo(Cx, 262, Cx - Rx + 6, 272);
                path.QuadTo(Cx - Rx - 16, 250, Cx - Rx - 4, Cy);
                path.Close();
                Shape(c, path, hair);
                break;
            }
            case HairStyle.Bob:
                Oval(c, Rect.FromEdges(Cx - Rx - 10, Cy - Ry - 10, Cx + Rx + 12, Cy + Ry - 2), hair);
                break;
            case HairStyle.Ponytail:
            {
                using var tail = new VectorPath();
                tail.MoveTo(Cx + Rx - 14, Cy - 40);
                tail.CubicTo(Cx + Rx + 50, Cy - 36, Cx + Rx + 40, Cy + 60, Cx + Rx + 8, Cy + 74);
                tail.CubicTo(Cx + Rx + 18, Cy + 30, Cx + Rx + 4, Cy - 10, Cx + Rx - 14, Cy - 40);
                Shape(c, tail, hair);
                Oval(c, Rect.FromEdges(Cx + Rx - 22, Cy - 50, Cx + Rx - 2, Cy - 28), look.ExtraColor, 3);
                Oval(c, Rect.FromEdges(Cx - Rx - 6, Cy - Ry - 8, Cx + Rx + 8, Cy + 20), hair);
                break;
            }
            case HairStyle.Bun:
                Oval(c, Rect.FromEdges(Cx + 4, Cy - Ry - 46, Cx + 72, Cy - Ry + 18), hair);
                Oval(c, Rect.FromEdges(Cx - Rx - 6, Cy - Ry - 8, Cx + Rx + 8, Cy + 24), hair);
                using (var pin = Stroke(new Color32(0xFF, 0xC8, 0x3A), 5))
                    c.DrawLine(Cx + 10, Cy - Ry - 30, Cx + 80, Cy - Ry + 4, pin);
                break;
            case HairStyle.Curly:
                // Seven overlapping circles ring the top and sides of the skull; the chin stays
                // free.
                foreach (var (x, y, r) in new[] { (Cx - 70f, Cy - 20f, 34f), (Cx - 40, Cy - 62, 36f), (Cx + 8, Cy - 78, 38f), (Cx + 54, Cy - 60, 36f),
                             (Cx + 80, Cy - 18, 34f), (Cx + 82, Cy + 24, 28f), (Cx - 76, Cy + 20, 26f) })
                    Oval(c, Rect.FromEdges(x - r, y - r, x + r, y + r), hair);
                break;
            case HairStyle.Spiky:
                // A hat flattens them.
                if (look.Headwear is Headwear.None or Headwear.FlowerPin) Spikes(c, hair);
                Oval(c, Rect.FromEdges(Cx - Rx + 6, Cy - Ry - 8, Cx + Rx + 10, Cy + 28), hair);
                break;
            case HairStyle.Short:
                Oval(c, Rect.FromEdges(Cx - Rx + 6, Cy - Ry - 8, Cx + Rx + 10, Cy + 28), hair);
                break;
            case HairStyle.Bald:
                break;
        }
    }

    public static void HairFront(Canvas c, CharacterLook look)
    {
        var hair = look.Hair;
        if (look.HairStyle == HairStyle.Bald)
        {
            // What is left: a band over the ear and a wisp at the temple, hugging the head's outline.
            Crescent(c, hair, -64, -6, 13);
            Crescent(c, hair, 168, 200, 10);
            return;
        }
        // The outline starts at the left temple (52, 158) and goes over the crown to the right
        // side; each style then draws its fringe back from right to left. A branch has to end on
        // the starting point, or Close would add a straight edge.
        using var cap = new VectorPath();
        cap.MoveTo(Cx - Rx - 4, Cy + 8);
        cap.CubicTo(Cx - Rx - 8, Cy - Ry - 16, Cx + Rx + 8, Cy - Ry - 16, Cx + Rx + 5, Cy + 8);
        switch (look.HairStyle)
        {
            case HairStyle.Curly:
                cap.QuadTo(Cx + Rx - 4, Cy - 40, Cx + 30, Cy - 44);
                // Four scallops, each 28 pixels wide, run from x 160 to 48. They begin and end at
                // y 106 and sag to 117, halfway to the control point at 128. The first must start
                // where the curve above ends, at Cx + 30.
                for (int i = 0; i < 4; i++)
                {
                    float x0 = Cx + 30 - i * 28;
                    cap.QuadTo(x0 - 14, Cy - 22, x0 - 28, Cy - 44);
                }
                cap.QuadTo(Cx - Rx, Cy - 30, Cx - Rx - 4, Cy + 8);
                break;
            case HairStyle.Short:
            case HairStyle.Spiky:
                // Tousled locks over the forehead, swept to the left (the way the face looks).
                cap.QuadTo(Cx + Rx - 2, Cy - 30, Cx + 46, Cy - 40);
                // A straight line followed by a curve makes a pointed tip: here at (160, 124),
                // then at (120, 126) and (78, 128). They stop just above the brows, which begin at
                // y 129.
                cap.LineTo(Cx + 30, Cy - 26);
                cap.QuadTo(Cx + 16, Cy - 42, Cx + 4, Cy - 44);
                cap.LineTo(Cx - 10, Cy - 24);
                cap.QuadTo(Cx - 22, Cy - 42, Cx - 36, Cy - 42);
                cap.LineTo(Cx - 52, Cy - 22);
                cap.QuadTo(Cx - 64, Cy - 34, Cx - Rx + 2, Cy - 24);
                cap.QuadTo(Cx - Rx - 4, Cy - 8, Cx - Rx - 4, Cy + 8);
                break;
            default:
                // Full bangs parted on the right: soft locks over the forehead.
                cap.QuadTo(Cx + Rx - 2, Cy - 26, Cx + 40, Cy - 36);
                cap.QuadTo(Cx + 22, Cy - 22, Cx + 10, Cy - 34);
                cap.QuadTo(Cx - 6, Cy - 14, Cx - 22, Cy - 30);
                cap.QuadTo(Cx - 40, Cy - 12, Cx - 54, Cy - 26);
                cap.QuadTo(Cx - Rx, Cy - 6, Cx - Rx - 4, Cy + 8);
                break;
        }
        cap.Close();
        Shape(c, cap, hair);
        using var shine = Stroke(Lighter(hair, 0.4f).WithAlpha(190), 5);
        c.DrawArc(Rect.FromEdges(Cx - 46, Cy - Ry + 2, Cx + 6, Cy - Ry + 46), 215, 35, false, shine);
        c.DrawArc(Rect.FromEdges(Cx - 30, Cy - Ry + 8, Cx + 22, Cy - Ry + 52), 262, 14, false, shine);
    }

    /// <summary>Hair lying on the head's edge between two angles (degrees, 0 at the right, clockwise), <paramref name="depth"/> thick.</summary>
    private static void Crescent(Canvas c, Color32 hair, float from, float to, float depth)
    {
        using var path = new VectorPath();
        // The outer edge lies 4 pixels outside the skull and the inner one depth pixels inside it,
        // so a depth of 13 gives a band 17 wide. The second arc runs backwards, so the two join
        // into one closed strip.
        var outer = Rect.FromEdges(Cx - Rx - 4, Cy - Ry - 4, Cx + Rx + 4, Cy + Ry + 4);
        var inner = Rect.FromEdges(Cx - Rx + depth, Cy - Ry + depth, Cx + Rx - depth, Cy + Ry - depth);
        path.ArcTo(outer, from, to - from, true);
        path.ArcTo(inner, to, from - to, false);
        path.Close();
        Shape(c, path, hair, 4);
    }

    /// <summary>Spikes standing up behind the fringe (drawn behind the head, so the fringe covers their roots).</summary>
    private static void Spikes(Canvas c, Color32 hair)
    {
        using var spikes = new VectorPath();
        spikes.MoveTo(Cx - 66, Cy - Ry + 24);
        // The tips land at x 72, 106, 140 and 172 on y 50, with each dip 20 pixels further right
        // on y 86. The rise to the next tip takes only 14 or 12 pixels, so the spikes lean left.
        float[] tips = [-58, -24, 10, 42];
        foreach (float t in tips)
        {
            spikes.LineTo(Cx + t, Cy - Ry - 30);
            spikes.LineTo(Cx + t + 20, Cy - Ry + 6);
        }
        spikes.LineTo(Cx + 74, Cy - Ry + 26);
        spikes.Close();
        Shape(c, spikes, hair);
    }

    /// <summary>
    /// The bow is drawn after the switch, so it goes with any headwear or none. CharacterRig.Parts
    /// uses the same two conditions to add this layer, and they must stay in step.
    /// </summary>
    public static void Hat(Canvas c, CharacterLook look)
    {
        var color = look.HeadwearColor;
        switch (look.Headwear)
        {
            case Headwear.Cap:
            {
                using var dome = new VectorPath();
                dome.MoveTo(Cx - Rx - 2, Cy - 18);
                // A cubic with both control points level rises three quarters of the way to them:
                // from y 132 towards 34, the dome tops out at 58.5, about 21 pixels above the
                // skull.
                dome.CubicTo(Cx - Rx, Cy - Ry - 46, Cx + Rx + 6, Cy - Ry - 46, Cx + Rx + 6, Cy - 18);
                dome.Close();
                Shape(c, dome, color);
                // The brim sticks out to the left, where the face looks, and the band drawn next
                // covers its join with the dome.
                Oval(c, Rect.FromEdges(Cx - Rx - 50, Cy - 30, Cx - 10, Cy - 8), Darker(color, 0.15f));
                RoundRect(c, Rect.FromEdges(Cx - Rx - 4, Cy - 30, Cx + Rx + 8, Cy - 14), 6, Darker(color, 0.08f), 4);
                BodyParts.Star(c, Cx - 6, Cy - Ry - 2, 13, new Color32(0xFF, 0xD0, 0x5A));
                break;
            }
            case Headwear.Helmet:
            {
                using var dome = new VectorPath();
                dome.MoveTo(Cx - Rx - 8, Cy + 4);
                dome.CubicTo(Cx - Rx - 10, Cy - Ry - 40, Cx + Rx + 12, Cy - Ry - 40, Cx + Rx + 10, Cy + 4);
                dome.Close();
                Shape(c, dome, color);
                using var stripe = Stroke(Color32.White.WithAlpha(230), 10);
                c.DrawArc(Rect.FromEdges(Cx - Rx + 14, Cy - Ry - 14, Cx + Rx - 6, Cy + 60), 200, 70, false, stripe);
                RoundRect(c, Rect.FromEdges(Cx - Rx - 14, Cy - 8, Cx - 6, Cy + 8), 7, new Color32(0x6A, 0x8A, 0xB0), 4);
                break;
            }
            case Headwear.ChefHat:
            {
                foreach (var (x, y, r) in new[] { (Cx - 36, Cy - Ry - 34, 32f), (Cx + 36, Cy - Ry - 34, 32f), (Cx, Cy - Ry - 50, 38f) })
                    Oval(c, Rect.FromEdges(x - r, y - r, x + r, y + r), color);
                // Drawn after the puffs to cover their lower edges, which end at y 68 and 78,
                // inside the band's 58 to 100.
                RoundRect(c, Rect.FromEdges(Cx - 62, Cy - Ry - 22, Cx + 62, Cy - Ry + 20), 10, Darker(color, 0.04f));
                break;
            }
            case Headwear.SunHat:
            {
                // The brim goes first, and the crown's flat base crosses it near the middle (y
                // 114, between 98 and 132), so the front of the brim stays in view.
                Oval(c, Rect.FromEdges(Cx - Rx - 46, Cy - 52, Cx + Rx + 40, Cy - 18), color);
                using var crown = new VectorPath();
                crown.MoveTo(Cx - 58, Cy - 36);
                crown.CubicTo(Cx - 60, Cy - Ry - 58, Cx + 60, Cy - Ry - 58, Cx + 58, Cy - 36);
                crown.Close();
                Shape(c, crown, color);
                using var band = Stroke(new Color32(0xE8, 0x5A, 0x3A), 9);
                c.DrawLine(Cx - 56, Cy - 46, Cx + 56, Cy - 46, band);
                break;
            }
            case Headwear.FlowerPin:
                BodyParts.Flower(c, Cx + 56, Cy - Ry + 8, 20, color);
                break;
        }
        if (look.Extras.HasFlag(Extras.Bow)) Bow(c, look.ExtraColor);
    }

    /// <summary>
    /// The two loops are triangles that meet at (170, 86). The knot is centred on that point and
    /// drawn last, which hides the meeting corners.
    /// </summary>
    private static void Bow(Canvas c, Color32 color)
    {
        using var left = new VectorPath();
        left.MoveTo(Cx + 40, Cy - Ry + 6);
        left.LineTo(Cx + 10, Cy - Ry - 18);
        left.LineTo(Cx + 12, Cy - Ry + 26);
        left.Close();
        Shape(c, left, color, 4);
        using var right = new VectorPath();
        right.MoveTo(Cx + 40, Cy - Ry + 6);
        right.LineTo(Cx + 70, Cy - Ry - 16);
        right.LineTo(Cx + 68, Cy - Ry + 28);
        right.Close();
        Shape(c, right, color, 4);
        Oval(c, Rect.FromEdges(Cx + 32, Cy - Ry - 2, Cx + 48, Cy - Ry + 14), Lighter(color, 0.2f), 3.5f);
    }
}
