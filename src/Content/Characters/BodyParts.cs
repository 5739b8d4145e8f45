/*
 * Paints one body part per call from a CharacterLook, using fixed coordinates in that part's own
 * frame and keeping no state between calls. Later paint covers earlier paint, so the order of
 * calls inside each method is the layering. Torso works in stages: skirt, body or overalls, the
 * details from Clothes, a belly highlight, then the accessories. It hands its helpers two
 * measures: half, which is 46 times Girth and is counted either side of x 100, and top, the neck
 * line at y 30. BackItem computes the same half for itself and belongs under the torso, so a
 * caller has to paint it first.
 */
using System.Numerics;
using NightMarket.Engine.Drawing;
using NightMarket.Engine.Rendering;
using static NightMarket.Content.Characters.PartCanvas;

namespace NightMarket.Content.Characters;

/// <summary>Legs, arms, the torso with its clothes, and what is carried, drawn facing left around their joints.</summary>
internal static class BodyParts
{
    /// <summary>The soft shadow on the ground under the feet: frame 200 × 60, centred on the feet.</summary>
    public static void Shadow(Canvas c, CharacterLook look)
    {
        // Girth 1 gives 76, an oval from x 24 to 176; Girth 1.3 gives 80.2, from 19.8 to 180.2.
        // The rest of the 200 wide frame is room for the soft edge.
        float half = 62 + 14 * look.Girth;
        Soft(c, Rect.FromEdges(100 - half, 18, 100 + half, 42), new Color32(0x3A, 0x1A, 0x0A, 110), 6);
    }

    /// <summary>Leg frame: 80 × 120, the hip joint at (40, 16); the sole at y 100.</summary>
    public static void Leg(Canvas c, CharacterLook look)
    {
        // Shorts and skirts both leave the leg bare, so the limb itself takes the skin colour,
        // slightly slimmer than a trouser leg, and the garment or sock goes on top of it.
        bool skinLeg = look.BottomStyle != BottomStyle.Trousers;
        var upper = look.BottomStyle == BottomStyle.Trousers ? Rect.FromEdges(24, 8, 56, 88) : Rect.FromEdges(25, 8, 55, 86);
        RoundRect(c, upper, 15, skinLeg ? look.Skin : look.Bottom);
        // Painted after the limb so that the cloth covers the skin down to y 46 and bare leg shows
        // from there to the shoe.
        if (look.BottomStyle == BottomStyle.Shorts) RoundRect(c, Rect.FromEdges(22, 6, 58, 46), 14, look.Bottom);
        if (skinLeg && look.BottomStyle == BottomStyle.Skirt)
            RoundRect(c, Rect.FromEdges(25, 62, 55, 84), 10, Lighter(look.TopTrim, 0.5f), 4);   // socks
        // The shoe points the way the person faces (left).
        var shoe = Rect.FromEdges(10, 78, 58, 102);
        // The shoe overlaps the end of the leg, which stops at y 86 or 88, and hides it. It
        // reaches 30 to the left of the joint's x 40 but only 18 to the right, which makes the
        // toe.
        Oval(c, shoe, look.Shoes);
        using var shine = new VectorPath();
        shine.AddOval(Rect.FromEdges(18, 82, 34, 88));
        Flat(c, shine, Lighter(look.Shoes, 0.45f).WithAlpha(170));
    }

    /// <summary>Arm frame: 64 × 110, the shoulder joint at (32, 16); the hand at (32, 82).</summary>
    public static void Arm(Canvas c, CharacterLook look)
    {
        // Styles missing from this list get the long sleeve, so a new short-sleeved TopStyle has
        // to be added here as well as in Clothes.
        bool shortSleeve = look.TopStyle is TopStyle.Tee or TopStyle.Floral or TopStyle.Jersey or TopStyle.Qipao or TopStyle.Overalls or TopStyle.Dress;
        if (shortSleeve)
        {
            // The bare arm starts at y 30, under a sleeve that ends at 44; the overlap of 14 keeps
            // a gap from opening between them.
            RoundRect(c, Rect.FromEdges(21, 30, 43, 82), 11, look.Skin);
            RoundRect(c, Rect.FromEdges(16, 6, 48, 44), 15, look.Top);
        }
        else
        {
            RoundRect(c, Rect.FromEdges(17, 6, 47, 76), 15, look.Top);
            // Shirt, Hoodie and Cardigan keep a plain sleeve. A suit's cuff takes TopTrim, the
            // colour Clothes gives to the shirt in its neck opening, so the two read as one
            // garment.
            if (look.TopStyle is TopStyle.Jacket or TopStyle.Uniform or TopStyle.Suit)
                RoundRect(c, Rect.FromEdges(18, 62, 46, 74), 6, look.TopStyle == TopStyle.Suit ? look.TopTrim : Darker(look.Top, 0.12f), 4);
        }
        // The hand comes last and starts at y 70, above the end of either kind of arm, so it
        // covers the wrist.
        Oval(c, Rect.FromEdges(19, 70, 45, 96), look.Skin);
    }

    /// <summary>Torso frame: 200 × 180, the hip joint at (100, 130), the neck at (100, 30).</summary>
    public static void Torso(Canvas c, CharacterLook look)
    {
        // Half the torso's width: 46 at Girth 1 and 59.8 at 1.3. Shapes built on it widen with the
        // person, while those with plain numbers, such as the collar and tie, keep their size.
        float half = 46 * look.Girth;
        float top = 30;
        if (look.BottomStyle == BottomStyle.Skirt)
        {
            // The skirt goes under the body: its waist at y 108 is hidden by a torso that reaches
            // 136, so only the flared part below shows. The sides end at half + 14, and the curve
            // through the control point at 162 dips to y 157 in the middle.
            using var skirt = new VectorPath();
            skirt.MoveTo(100 - half + 4, 108);
            skirt.LineTo(100 + half - 4, 108);
            skirt.QuadTo(100 + half + 16, 140, 100 + half + 14, 152);
            skirt.QuadTo(100, 162, 100 - half - 14, 152);
            skirt.QuadTo(100 - half - 16, 140, 100 - half + 4, 108);
            skirt.Close();
            // A dress or qipao is one piece, so its skirt takes Top and Bottom is ignored here.
            // The hem line below makes the same choice and must stay in step.
            Shape(c, skirt, look.TopStyle is TopStyle.Dress or TopStyle.Qipao ? look.Top : look.Bottom);
            using var hem = Stroke(Lighter(look.TopStyle is TopStyle.Dress or TopStyle.Qipao ? look.Top : look.Bottom, 0.35f), 4);
            c.DrawLine(100 - half - 8, 148, 100 + half + 8, 148, hem);
        }
        // Runs clockwise from the left of the neck. The outline ends at y 136, just past the hip
        // joint at 130, and is widest around top + 60.
        using var body = new VectorPath();
        body.MoveTo(100 - 22, top);
        body.LineTo(100 + 22, top);
        body.CubicTo(100 + half * 0.9f, top + 2, 100 + half, top + 26, 100 + half + 2, top + 60);
        body.QuadTo(100 + half + 4, 134, 100 + half - 14, 136);
        body.LineTo(100 - half + 14, 136);
        body.QuadTo(100 - half - 4, 134, 100 - half - 2, top + 60);
        body.CubicTo(100 - half, top + 26, 100 - half * 0.9f, top + 2, 100 - 22, top);
        body.Close();
        var bodyColor = look.TopStyle == TopStyle.Overalls ? look.Bottom : look.Top;
        if (look.TopStyle == TopStyle.Overalls)
        {
            // The shirt under the bib.
            using var shirt = new VectorPath();
            // The shirt ends at y 86 and the bib starts at 60, so the bib covers its lower middle
            // while the shoulders stay in the Top colour.
            shirt.AddRoundRect(Rect.FromEdges(100 - half, top, 100 + half, top + 56), 26, 26);
            Shape(c, shirt, look.Top);
            using var bib = new VectorPath();
            bib.MoveTo(100 - half * 0.55f, top + 30);
            bib.LineTo(100 + half * 0.55f, top + 30);
            bib.LineTo(100 + half * 0.62f, top + 60);
            bib.QuadTo(100 + half + 4, top + 62, 100 + half - 6, 136);
            bib.LineTo(100 - half + 6, 136);
            bib.QuadTo(100 - half - 4, top + 62, 100 - half * 0.62f, top + 60);
            bib.Close();
            Shape(c, bib, look.Bottom);
            // The buttons sit at 0.4 of half, inside the bib's upper edge at 0.55, so they stay on
            // the cloth at any Girth.
            Dot(c, 100 - half * 0.4f, top + 38, 5, look.TopTrim);
            Dot(c, 100 + half * 0.4f, top + 38, 5, look.TopTrim);
            using var pocket = new VectorPath();
            pocket.AddRoundRect(Rect.FromEdges(86, top + 52, 114, top + 74), 6, 6);
            Shape(c, pocket, Lighter(look.Bottom, 0.15f), 3);
        }
        else
        {
            Shape(c, body, bodyColor);
        }
        // Has to follow the body fill, which would otherwise hide the details, and precede the
        // accessories, which lie on top of them.
        Clothes(c, look, half, top);
        // The limit is exclusive: Girth 1.12 gets no highlight. At 1.15 half is 52.9, so the oval
        // runs from about x 63 to 126, shifted left because the figure faces that way. It is
        // translucent, so the clothes beneath still show.
        if (look.Girth > 1.12f && look.TopStyle is not (TopStyle.Suit or TopStyle.Overalls))
        {
            using var belly = new VectorPath();
            belly.AddOval(Rect.FromEdges(100 - half * 0.7f, top + 46, 100 + half * 0.5f, top + 96));
            Flat(c, belly, Lighter(look.Top, 0.25f).WithAlpha(110));
        }
        // The flags are tested separately, so extras can be combined, and a later one covers an
        // earlier one: a tie lies over an apron. Apron, tie and chain all take the single
        // ExtraColor, so a look wearing two of them gets both in one colour.
        if (look.Extras.HasFlag(Extras.Apron)) Apron(c, look, half, top);
        if (look.Extras.HasFlag(Extras.Tie)) Tie(c, look, top);
        if (look.Extras.HasFlag(Extras.Chain)) Chain(c, look, top);
        if (look.Extras.HasFlag(Extras.Camera)) Camera(c, half, top);
    }

    /// <summary>
    /// Adds the details that tell one TopStyle from another, over the body Torso has just filled.
    /// Overalls has no case because Torso draws that outfit whole; a new style without a case would
    /// show as a plain body.
    /// </summary>
    private static void Clothes(Canvas c, CharacterLook look, float half, float top)
    {
        switch (look.TopStyle)
        {
            case TopStyle.Tee:
            case TopStyle.Floral:
            case TopStyle.Jersey:
            {
                // The curve's control point is 18 below the neck line, so the neckline itself dips
                // by half that, to y 39.
                using var collar = new VectorPath();
                collar.MoveTo(80, top);
                collar.QuadTo(100, top + 18, 120, top);
                using var line = Stroke(look.TopTrim, 7);
                c.DrawPath(collar, line);
                if (look.TopStyle == TopStyle.Floral)
                    foreach (var (x, y) in new[] { (78f, 58f), (118f, 74f), (92f, 100f), (124f, 112f), (70f, 118f) })
                        Flower(c, x, y, 9, look.TopTrim);
                if (look.TopStyle == TopStyle.Jersey)
                {
                    using var font = new Font(Typeface.DefaultBold(), 42);
                    using var number = new Paint { Color = look.TopTrim };
                    c.DrawText("8", 100, top + 76, TextAlign.Center, font, number);
                    using var band = Stroke(look.TopTrim, 6);
                    c.DrawLine(100 - half + 6, 128, 100 + half - 6, 128, band);
                }
                if (look.TopStyle == TopStyle.Tee)
                {
                    using var heart = new VectorPath();
                    // Starts at the lower tip, climbs the left lobe to the notch at top + 54, and
                    // comes back down the right lobe to the tip.
                    heart.MoveTo(100, top + 70);
                    heart.CubicTo(84, top + 58, 88, top + 44, 100, top + 54);
                    heart.CubicTo(112, top + 44, 116, top + 58, 100, top + 70);
                    Flat(c, heart, look.TopTrim.WithAlpha(210));
                }
                break;
            }
            case TopStyle.Shirt:
            case TopStyle.Uniform:
            {
                Collar(c, look.TopStyle == TopStyle.Shirt ? Lighter(look.Top, 0.5f) : look.Top, top);
                using var placket = Stroke(Darker(look.Top, 0.15f), 3);
                c.DrawLine(100, top + 16, 100, 134, placket);
                // The buttons fall at y 70, 96 and 122. On a uniform the last is covered by the
                // belt and buckle, which are painted afterwards.
                for (int i = 0; i < 3; i++) Dot(c, 104, top + 40 + i * 26, 3.5f, Darker(look.Top, 0.3f));
                if (look.TopStyle == TopStyle.Uniform)
                {
                    RoundRect(c, Rect.FromEdges(100 - half * 0.75f, top + 34, 100 - half * 0.2f, top + 58), 5, Darker(look.Top, 0.08f), 3);
                    RoundRect(c, Rect.FromEdges(100 + half * 0.2f, top + 34, 100 + half * 0.75f, top + 58), 5, Darker(look.Top, 0.08f), 3);
                    Star(c, 100 + half * 0.48f, top + 22, 9, look.TopTrim);
                    using var belt = Stroke(Darker(look.Bottom, 0.2f), 9);
                    c.DrawLine(100 - half + 2, 124, 100 + half - 2, 124, belt);
                    RoundRect(c, Rect.FromEdges(92, 118, 108, 130), 3, look.TopTrim, 2);
                }
                break;
            }
            case TopStyle.Suit:
            {
                // The shirt is a wedge from the neck to top + 62; the lapels come after it and
                // cover its slanted edges. A Tie is added later by Torso and lies over all three.
                using var shirt = new VectorPath();
                shirt.MoveTo(82, top);
                shirt.LineTo(118, top);
                shirt.LineTo(100, top + 62);
                shirt.Close();
                Shape(c, shirt, look.TopTrim, 3);
                using var lapelLeft = new VectorPath();
                lapelLeft.MoveTo(80, top + 2);
                lapelLeft.LineTo(100, top + 64);
                lapelLeft.LineTo(86, top + 40);
                lapelLeft.LineTo(72, top + 20);
                lapelLeft.Close();
                Shape(c, lapelLeft, Darker(look.Top, 0.18f), 3);
                using var lapelRight = new VectorPath();
                lapelRight.MoveTo(120, top + 2);
                lapelRight.LineTo(100, top + 64);
                lapelRight.LineTo(114, top + 40);
                lapelRight.LineTo(128, top + 20);
                lapelRight.Close();
                Shape(c, lapelRight, Darker(look.Top, 0.18f), 3);
                Dot(c, 100, top + 78, 4, Lighter(look.Top, 0.4f));
                Dot(c, 100, top + 96, 4, Lighter(look.Top, 0.4f));
                break;
            }
            case TopStyle.Hoodie:
            {
                using var hood = new VectorPath();
                hood.AddRoundRect(Rect.FromEdges(70, top - 6, 130, top + 16), 11, 11);
                Shape(c, hood, Lighter(look.Top, 0.2f), 4);
                using var strings = Stroke(look.TopTrim, 3);
                c.DrawLine(92, top + 14, 90, top + 40, strings);
                c.DrawLine(108, top + 14, 110, top + 40, strings);
                RoundRect(c, Rect.FromEdges(100 - half * 0.55f, top + 66, 100 + half * 0.55f, top + 96), 12, Darker(look.Top, 0.08f), 3);
                break;
            }
            case TopStyle.Cardigan:
            {
                // The inner panel shows between the open fronts, and the two hem lines stop at x
                // 86 and 114 to leave it unbroken.
                using var inner = new VectorPath();
                inner.MoveTo(86, top);
                inner.LineTo(114, top);
                inner.LineTo(108, 136);
                inner.LineTo(92, 136);
                inner.Close();
                Shape(c, inner, look.TopTrim, 3);
                for (int i = 0; i < 4; i++) Dot(c, 88, top + 30 + i * 22, 4, Lighter(look.Top, 0.45f));
                using var knit = Stroke(Darker(look.Top, 0.12f), 3);
                c.DrawLine(100 - half + 4, 126, 86, 126, knit);
                c.DrawLine(114, 126, 100 + half - 4, 126, knit);
                break;
            }
            case TopStyle.Jacket:
            {
                Collar(c, Darker(look.Top, 0.08f), top);
                using var zip = Stroke(Darker(look.Top, 0.3f), 4);
                c.DrawLine(100, top + 14, 100, 134, zip);
                // Painted after the zip so that the stripe crosses over it at y 94.
                using var band = Stroke(look.TopTrim, 9);
                c.DrawLine(100 - half + 2, top + 64, 100 + half - 2, top + 64, band);
                break;
            }
            case TopStyle.Dress:
            {
                using var neck = new VectorPath();
                neck.MoveTo(80, top);
                neck.QuadTo(100, top + 22, 120, top);
                using var trim = Stroke(look.TopTrim, 6);
                c.DrawPath(neck, trim);
                using var belt = Stroke(Lighter(look.Top, 0.5f), 8);
                // The belt at y 104 sits just above the skirt's hidden waist at 108, so moving one
                // usually means moving the other.
                c.DrawLine(100 - half + 4, 104, 100 + half - 4, 104, belt);
                break;
            }
            case TopStyle.Qipao:
            {
                RoundRect(c, Rect.FromEdges(80, top - 6, 120, top + 10), 6, look.TopTrim, 3);
                using var closure = new VectorPath();
                closure.MoveTo(100, top + 8);
                closure.QuadTo(118, top + 20, 124, top + 44);
                using var gold = Stroke(look.TopTrim, 5);
                c.DrawPath(closure, gold);
                Dot(c, 112, top + 22, 4, look.TopTrim);
                Flower(c, 84, top + 72, 8, look.TopTrim.WithAlpha(200));
                break;
            }
        }
    }

    /// <summary>
    /// Two mirrored flaps that meet at (100, top + 14). The shirt's placket and the jacket's zip
    /// start at or just under that point, so shifting it would leave a gap or an overlap.
    /// </summary>
    private static void Collar(Canvas c, Color32 color, float top)
    {
        using var left = new VectorPath();
        left.MoveTo(78, top - 2);
        left.LineTo(100, top + 14);
        left.LineTo(84, top + 24);
        left.Close();
        Shape(c, left, color, 3.5f);
        using var right = new VectorPath();
        right.MoveTo(122, top - 2);
        right.LineTo(100, top + 14);
        right.LineTo(116, top + 24);
        right.Close();
        Shape(c, right, color, 3.5f);
    }

    private static void Apron(Canvas c, CharacterLook look, float half, float top)
    {
        using var apron = new VectorPath();
        // The sides follow half, but the hem is fixed: it dips to y 146, below the torso's edge at
        // 136, and so overlaps a skirt.
        apron.MoveTo(100 - half * 0.6f, top + 30);
        apron.LineTo(100 + half * 0.6f, top + 30);
        apron.LineTo(100 + half * 0.72f, 142);
        apron.QuadTo(100, 150, 100 - half * 0.72f, 142);
        apron.Close();
        Shape(c, apron, look.ExtraColor, 4);
        using var strap = Stroke(Darker(look.ExtraColor, 0.12f), 5);
        c.DrawLine(100 - half * 0.55f, top + 32, 86, top + 2, strap);
        c.DrawLine(100 + half * 0.55f, top + 32, 114, top + 2, strap);
        RoundRect(c, Rect.FromEdges(86, top + 62, 114, top + 82), 5, Darker(look.ExtraColor, 0.06f), 3);
    }

    private static void Tie(Canvas c, CharacterLook look, float top)
    {
        using var tie = new VectorPath();
        // The knot narrows from 12 wide to 6, then the blade widens to 20 before its tip at y 108.
        // Nothing here depends on half.
        tie.MoveTo(94, top + 8);
        tie.LineTo(106, top + 8);
        tie.LineTo(103, top + 16);
        tie.LineTo(110, top + 66);
        tie.LineTo(100, top + 78);
        tie.LineTo(90, top + 66);
        tie.LineTo(97, top + 16);
        tie.Close();
        Shape(c, tie, look.ExtraColor, 3);
    }

    private static void Chain(Canvas c, CharacterLook look, float top)
    {
        using var chain = new VectorPath();
        // The control point is 50 below the ends, so the chain hangs 25, to top + 27. The pendant
        // starts at top + 26 to touch it; a deeper curve needs the pendant moved too.
        chain.MoveTo(80, top + 2);
        chain.QuadTo(100, top + 52, 120, top + 2);
        using var links = new Paint
        {
            Color = look.ExtraColor, Style = PaintStyle.Stroke, StrokeWidth = 6,
            Dash = new Dash(6, 3),
        };
        c.DrawPath(chain, links);
        Oval(c, Rect.FromEdges(92, top + 26, 108, top + 44), look.ExtraColor, 3);
    }

    private static void Camera(Canvas c, float half, float top)
    {
        using var strap = Stroke(new Color32(0x4A, 0x3A, 0x3A), 5);
        // The strap's lower end moves with half while the camera stays put. At Girth 1 it ends at
        // about (86, 86), under the camera body painted next, which hides the loose end.
        c.DrawLine(100 + half * 0.6f, top + 4, 100 - half * 0.3f, top + 56, strap);
        RoundRect(c, Rect.FromEdges(72, top + 48, 116, top + 78), 6, new Color32(0x4A, 0x4A, 0x55), 4);
        Oval(c, Rect.FromEdges(84, top + 52, 104, top + 72), new Color32(0x8A, 0xC8, 0xF0), 3);
        Dot(c, 90, top + 58, 3, Color32.White);
    }

    /// <summary>Backpack or delivery box behind the torso, in the torso frame.</summary>
    public static void BackItem(Canvas c, CharacterLook look)
    {
        // Must match the half in Torso, or the load drifts from the back. Offsets count from 100 +
        // half, the right edge, since the figure faces left. At Girth 1 the backpack spans x 124
        // to 166, with the inner 22 meant to lie beneath the torso.
        float half = 46 * look.Girth;
        if (look.Extras.HasFlag(Extras.Backpack))
        {
            RoundRect(c, Rect.FromEdges(100 + half - 22, 44, 100 + half + 20, 120), 16, look.ExtraColor);
            RoundRect(c, Rect.FromEdges(100 + half - 10, 82, 100 + half + 16, 110), 8, Lighter(look.ExtraColor, 0.2f), 3);
        }
        if (look.Extras.HasFlag(Extras.DeliveryBox))
        {
            RoundRect(c, Rect.FromEdges(100 + half - 30, 8, 100 + half + 34, 96), 8, look.ExtraColor);
            RoundRect(c, Rect.FromEdges(100 + half - 30, 8, 100 + half + 34, 26), 6, Darker(look.ExtraColor, 0.12f), 4);
            Star(c, 100 + half + 2, 60, 14, Color32.White);
        }
    }

    /// <summary>A handbag in the front hand, in the arm frame.</summary>
    public static void HandItem(Canvas c, CharacterLook look)
    {
        // Extras is not tested here, so the caller decides who carries a bag. The arc's ends fall
        // at y 90, the bag's top edge, which joins handle and bag.
        using var handle = Stroke(Darker(look.ExtraColor, 0.25f), 4);
        c.DrawArc(Rect.FromEdges(22, 78, 46, 102), 180, 180, false, handle);
        RoundRect(c, Rect.FromEdges(14, 90, 54, 122), 8, look.ExtraColor);
        Dot(c, 34, 100, 3.5f, Lighter(look.ExtraColor, 0.6f));
    }

    /// <summary>
    /// Five petals stand 72 degrees apart at 0.7 r from the centre. The middle comes last to cover
    /// the spot where they meet, and its colour is fixed whatever the petals use.
    /// </summary>
    public static void Flower(Canvas c, float x, float y, float r, Color32 color)
    {
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 2 / 5;
            Dot(c, x + MathF.Cos(a) * r * 0.7f, y + MathF.Sin(a) * r * 0.7f, r * 0.55f, color);
        }
        Dot(c, x, y, r * 0.4f, new Color32(0xFF, 0xF0, 0xA0));
    }

    /// <summary>
    /// Ten points, 36 degrees apart, alternate between r and 0.45 r. Starting at minus 90 degrees
    /// puts the first tip straight up, as y grows downwards: with r 9, point 0 is 9 above the
    /// centre and point 5 is an inner corner 4.05 below it.
    /// </summary>
    public static void Star(Canvas c, float x, float y, float r, Color32 color)
    {
        using var path = new VectorPath();
        for (int i = 0; i < 10; i++)
        {
            float rr = i % 2 == 0 ? r : r * 0.45f;
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            var p = new Vector2(x + rr * MathF.Cos(a), y + rr * MathF.Sin(a));
            if (i == 0) path.MoveTo(p);
            else path.LineTo(p);
        }
        path.Close();
        Shape(c, path, color, 2.5f);
    }
}
