/*
 * Paints a character card from a small table of looks. Draw finds the look by name, paints the
 * card, clips to its inside and then builds the figure from back to front: body, collar, neck,
 * ears, bun, head, hair, face and finally the accessories. Nothing is kept between calls; the
 * helpers share only the Painter passed to them and its current clip and shift. The order of the
 * steps matters, because each one hides edges left by those before it.
 */
using System.Numerics;
using NightMarket.Engine.Drawing;
using NightMarket.Engine.Rendering;

namespace NightMarket.Content.Art;

/// <summary>
/// The event characters, drawn as friendly half-length figures by their picture name ("event_boss" …): each a
/// look of skin, hair, clothes and one telling accessory.
/// </summary>
internal static class Portraits
{
    /// <summary>
    /// The figure's coordinates are fixed pixels. Another width or height moves the card's edges
    /// and recentres the figure, but does not scale it.
    /// </summary>
    public const int Width = 280;
    public const int Height = 310;

    /// <summary>
    /// Bun adds a shape behind the head, Slick changes the hairline and Grey changes only the
    /// colour; Short is the plain case.
    /// </summary>
    private enum Hair { Short, Slick, Bun, Grey }

    /// <summary>
    /// Each value is drawn by its case in Accessory; a value without a case there draws nothing.
    /// </summary>
    private enum Extra { None, Tie, GoldChain, Cap, Badge, Glasses, ChefHat, Sweat, RedPacket }

    /// <summary>
    /// Shirt also colours the cap, and Trim fills both the collar and the chef's apron. Extras are
    /// painted in array order, so a later one covers an earlier one. Shades takes precedence over
    /// Sleepy for the eyes, while the mouth looks at Sleepy alone.
    /// </summary>
    private sealed record Look(Color32 Shirt, Color32 Trim, Hair Hair, Extra[] Extras, bool Shades = false, bool Sleepy = false);

    /// <summary>
    /// The keys are the names that Draw accepts. Order inside the extras counts: the badge's star
    /// sits on the cap, so Cap comes before Badge, and the "Zz" of Sweat reaches the chef's hat, so
    /// ChefHat comes before Sweat.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, Look> Looks = new Dictionary<string, Look>
    {
        ["event_boss"] = new(new Color32(0x8A, 0x4A, 0x2A), new Color32(0xF2, 0xE0, 0xC8), Hair.Short, [Extra.Tie, Extra.RedPacket]),
        ["event_plutocrat"] = new(new Color32(0x7A, 0x3C, 0xB0), new Color32(0xFF, 0xD8, 0x6A), Hair.Slick, [Extra.GoldChain], Shades: true),
        ["event_brother"] = new(new Color32(0x3C, 0xA8, 0x5A), new Color32(0xFF, 0xF6, 0xE4), Hair.Short, [Extra.Cap]),
        ["event_admin"] = new(new Color32(0x3A, 0x62, 0xA8), new Color32(0xDD, 0xE6, 0xF4), Hair.Short, [Extra.Cap, Extra.Badge]),
        ["event_boss_support"] = new(new Color32(0xC8, 0x32, 0x28), new Color32(0xFF, 0xD8, 0x6A), Hair.Grey, [Extra.Glasses, Extra.RedPacket]),
        ["event_roast_suit"] = new(new Color32(0xFF, 0xFF, 0xFF), new Color32(0xE8, 0x6A, 0x1A), Hair.Short, [Extra.ChefHat]),
        ["event_tired"] = new(new Color32(0xFF, 0xFF, 0xFF), new Color32(0xE8, 0x6A, 0x1A), Hair.Short, [Extra.ChefHat, Extra.Sweat], Sleepy: true),
        ["event_hostess"] = new(new Color32(0xE0, 0x2E, 0x3A), new Color32(0xFF, 0xD8, 0x6A), Hair.Bun, [Extra.RedPacket]),
    };

    /// <summary>
    /// Skin serves the ears, the hand and the top of the face; SkinShade serves the neck and the
    /// bottom of the face, so the neck reads as lying in the head's shade.
    /// </summary>
    private static readonly Color32 Skin = new(0xFF, 0xDC, 0xB8);
    private static readonly Color32 SkinShade = new(0xF2, 0xB8, 0x92);

    /// <summary>
    /// Comes from the same table that Draw reads, so each name listed here can be drawn.
    /// </summary>
    public static IEnumerable<string> Names => Looks.Keys;

    public static PixelImage Draw(string name)
    {
        // A name missing from the table throws KeyNotFoundException here, before any canvas is
        // made.
        var look = Looks[name];
        using var p = new Painter(Width, Height);
        var c = p.Canvas;
        // A warm rounded card; the figure stands in it, cut off at the card's lower edge.
        var card = Rect.FromEdges(6, 6, Width - 6, Height - 10);
        // The margin below the card is 10 instead of 6 because the shadow is moved down by 5, to y
        // 305 of 310, and its blur spreads further still.
        p.RoundBox(card, 34, new Color32(0xFF, 0xE6, 0xB0), new Color32(0xFF, 0xB8, 0x6A), Palette.Outline, 5f, shadow: 5f);
        using (var sun = Painter.Fill(new Color32(0xFF, 0xF6, 0xD8, 160)))
        {
            // The light is painted before the clip and the shift, so its centre (140, 120) is in
            // canvas coordinates. The head's centre ends up at (140, 140), a little lower.
            sun.Blur = Blur.Soft(24);
            c.DrawCircle(Width / 2f, 120, 96, sun);
        }
        using var clip = new VectorPath();
        // The card's outline is 5 wide and lies inside its edge, so an inset of 5 keeps the figure
        // from painting over it.
        var inside = card.Inflated(-5, -5);
        clip.AddRoundRect(inside, 30, 30);
        // Paired with the Restore at the end of Draw. The clip is set before the shift so that it
        // stays aligned with the card.
        c.Save();
        c.ClipPath(clip);
        // The figure is laid out in a space 300 wide with its middle at 150. The shift of (280 -
        // 300) / 2 = -10 brings that middle to 140, the centre of the card.
        c.Translate((Width - 300) / 2f, 12);
        float cx = 150, headY = 128, headR = 74;

        // Body: rounded shoulders in the shirt colour, with the trim as a collar.
        var body = Rect.FromEdges(cx - 118, 212, cx + 118, 400);
        // The box runs on to y 400, but the clip ends at 295 on the canvas, which is 283 in figure
        // coordinates. The rounded lower corners are therefore cut away and the figure looks
        // half-length.
        p.RoundBox(body, 90, look.Shirt, Shade(look.Shirt, 0.85f), Palette.Outline, 5f, shadow: 0f);
        using (var collar = new VectorPath())
        {
            collar.MoveTo(cx - 46, 214);
            collar.LineTo(cx, 262);
            collar.LineTo(cx + 46, 214);
            collar.Close();
            using var fill = Painter.Fill(look.Trim);
            c.DrawPath(collar, fill);
            using var rim = Painter.Stroke(Palette.Outline, 4f);
            c.DrawPath(collar, rim);
        }
        // Drawn after the collar to cover the middle of its upper edge, and before the head, which
        // reaches down to y 202 and hides the neck's top. What stays visible runs from there to
        // 226.
        using (var neck = Painter.Fill(SkinShade)) c.DrawRoundRect(Rect.FromEdges(cx - 24, 180, cx + 24, 226), 12, 12, neck);

        // Ears, head, hair.
        using (var ear = Painter.Fill(Skin))
        {
            // The ears' centres lie 2 inside the head's edge. The head, painted later, hides the
            // inner part and leaves about 14 of each ear showing.
            c.DrawCircle(cx - headR + 2, headY + 10, 16, ear);
            c.DrawCircle(cx + headR - 2, headY + 10, 16, ear);
        }
        // Must come before the head, which covers the bun's lower end.
        if (look.Hair == Hair.Bun) Bun(p, cx, headY - headR + 4);
        var head = Rect.FromEdges(cx - headR, headY - headR, cx + headR, headY + headR);
        // A corner radius of half the side turns the square box into a circle, here 148 across.
        p.RoundBox(head, headR, Skin, SkinShade, Palette.Outline, 5f, shadow: 0f);
        HairCap(p, look.Hair, cx, headY, headR);

        Face(p, look, cx, headY);
        // Accessories come last so that glasses lie over the eyes and hats over the hair.
        foreach (var extra in look.Extras) Accessory(p, extra, look, cx, headY, headR);
        c.Restore();
        return p.ToImage();
    }

    /// <summary>
    /// Closes one shape from two curves: an outer arc from the left side over the crown to the
    /// right, 6 above the head's top, and a hairline that leads back to the left across the
    /// forehead.
    /// </summary>
    private static void HairCap(Painter p, Hair hair, float cx, float cy, float r)
    {
        // Short, Slick and Bun share the dark brown; only Grey differs.
        var color = hair == Hair.Grey ? new Color32(0xC8, 0xC4, 0xC0) : new Color32(0x3A, 0x24, 0x1A);
        using var path = new VectorPath();
        path.AddArc(Rect.FromEdges(cx - r - 2, cy - r - 6, cx + r + 2, cy + r - 6), 180, 180);
        if (hair == Hair.Slick)
        {
            // This hairline ends 8 lower on both sides than the one for the other styles, for
            // example cy - 6 against cy - 14 on the right.
            path.LineTo(cx + r - 4, cy - 6);
            path.QuadTo(cx + 10, cy - 40, cx - 20, cy - 30);
            path.QuadTo(cx - r + 10, cy - 24, cx - r - 2, cy - 2);
        }
        else
        {
            path.LineTo(cx + r - 6, cy - 14);
            path.QuadTo(cx + 20, cy - 44, cx - 10, cy - 32);
            path.QuadTo(cx - 40, cy - 22, cx - r + 6, cy - 10);
        }
        path.Close();
        using var fill = Painter.Fill(color);
        p.Canvas.DrawPath(path, fill);
        using var rim = Painter.Stroke(Palette.Outline, 4f);
        p.Canvas.DrawPath(path, rim);
        using var shine = Painter.Stroke(new Color32(255, 255, 255, 70), 6f);
        p.Canvas.DrawArc(Rect.FromEdges(cx - r * 0.6f, cy - r * 0.9f, cx + r * 0.2f, cy - r * 0.3f), 200, 50, false, shine);
    }

    /// <summary>
    /// The parameter top is a height just below the crown, not the bun's own top: Draw passes 128 -
    /// 74 + 4 = 58, and the bun then spans y 12 to 78, with its last 24 behind the head.
    /// </summary>
    private static void Bun(Painter p, float cx, float top)
    {
        var bun = Rect.FromEdges(cx - 36, top - 46, cx + 36, top + 20);
        p.RoundBox(bun, 36, new Color32(0x4A, 0x2A, 0x1C), new Color32(0x2A, 0x18, 0x10), Palette.Outline, 4f, shadow: 0f);
        using var pin = Painter.Stroke(new Color32(0xFF, 0xC8, 0x4A), 5f);
        p.Canvas.DrawLine(cx - 50, top - 26, cx + 44, top - 2, pin);
        using var flower = Painter.Fill(Palette.Red);
        // Painted after the pin, so the flower covers the pin's right end.
        p.Canvas.DrawCircle(cx + 40, top - 2, 9, flower);
    }

    private static void Face(Painter p, Look look, float cx, float cy)
    {
        var c = p.Canvas;
        // Accessory places the glasses with the same offsets, 8 below the centre and 30 to each
        // side, so moving the eyes means changing both places.
        float eyeY = cy + 8;
        if (look.Shades)
        {
            using var lens = Painter.Fill(new Color32(0x22, 0x22, 0x2A));
            c.DrawRoundRect(Rect.FromEdges(cx - 56, eyeY - 16, cx - 8, eyeY + 14), 10, 10, lens);
            c.DrawRoundRect(Rect.FromEdges(cx + 8, eyeY - 16, cx + 56, eyeY + 14), 10, 10, lens);
            using var bridge = Painter.Stroke(new Color32(0x22, 0x22, 0x2A), 5f);
            // The bridge reaches 2 into each lens, so no gap appears between them.
            c.DrawLine(cx - 10, eyeY - 8, cx + 10, eyeY - 8, bridge);
            using var glint = Painter.Stroke(new Color32(255, 255, 255, 150), 4f);
            c.DrawLine(cx - 46, eyeY - 8, cx - 34, eyeY - 8, glint);
            c.DrawLine(cx + 18, eyeY - 8, cx + 30, eyeY - 8, glint);
        }
        else if (look.Sleepy)
        {
            using var lid = Painter.Stroke(Palette.Brown, 5f);
            // Angles run clockwise from the right, so 20 to 160 degrees is the lower part of the
            // oval: a closed lid that curves downwards.
            c.DrawArc(Rect.FromEdges(cx - 44, eyeY - 8, cx - 16, eyeY + 10), 20, 140, false, lid);
            c.DrawArc(Rect.FromEdges(cx + 16, eyeY - 8, cx + 44, eyeY + 10), 20, 140, false, lid);
        }
        else
        {
            using var eye = Painter.Fill(Palette.Brown);
            c.DrawCircle(cx - 30, eyeY, 8, eye);
            c.DrawCircle(cx + 30, eyeY, 8, eye);
            using var glint = Painter.Fill(Color32.White);
            // Both glints are shifted right and up by 3 instead of being mirrored, so the light
            // seems to come from one side.
            c.DrawCircle(cx - 27, eyeY - 3, 3, glint);
            c.DrawCircle(cx + 33, eyeY - 3, 3, glint);
        }
        using (var blush = Painter.Fill(new Color32(0xFF, 0x8A, 0x7A, 110)))
        {
            c.DrawOval(Rect.FromEdges(cx - 60, cy + 26, cx - 32, cy + 42), blush);
            c.DrawOval(Rect.FromEdges(cx + 32, cy + 26, cx + 60, cy + 42), blush);
        }
        if (look.Sleepy)
        {
            using var mouth = Painter.Fill(new Color32(0xA8, 0x3A, 0x2A));
            c.DrawOval(Rect.FromEdges(cx - 10, cy + 36, cx + 10, cy + 52), mouth);
        }
        else
        {
            using var smile = new VectorPath();
            smile.MoveTo(cx - 22, cy + 34);
            // The curve reaches only halfway to its control point: from cy + 34 towards cy + 60
            // the lowest point is cy + 47. Close adds the straight upper lip.
            smile.QuadTo(cx, cy + 60, cx + 22, cy + 34);
            smile.Close();
            using var mouth = Painter.Fill(new Color32(0xC8, 0x4A, 0x3A));
            c.DrawPath(smile, mouth);
            using var rim = Painter.Stroke(Palette.Brown, 3f);
            c.DrawPath(smile, rim);
        }
    }

    /// <summary>
    /// Things worn on the head are placed from cx, cy and r, while those on the body use fixed
    /// heights such as 236 or 262, as the body itself does. Moving the head in Draw thus carries
    /// hats and glasses along but leaves tie, chain and packet in place.
    /// </summary>
    private static void Accessory(Painter p, Extra extra, Look look, float cx, float cy, float r)
    {
        var c = p.Canvas;
        switch (extra)
        {
            case Extra.Tie:
                using (var tie = new VectorPath())
                {
                    tie.MoveTo(cx - 10, 236);
                    tie.LineTo(cx + 10, 236);
                    tie.LineTo(cx + 16, 300);
                    tie.LineTo(cx, 318);
                    tie.LineTo(cx - 16, 300);
                    tie.Close();
                    using var fill = Painter.Fill(Palette.Red);
                    c.DrawPath(tie, fill);
                    using var rim = Painter.Stroke(Palette.Outline, 3f);
                    c.DrawPath(tie, rim);
                }
                break;
            case Extra.GoldChain:
                using (var chain = Painter.Stroke(new Color32(0xFF, 0xC8, 0x30), 9f))
                {
                    chain.Dash = new Dash(10f, 4f);
                    c.DrawArc(Rect.FromEdges(cx - 62, 180, cx + 62, 300), 20, 140, false, chain);
                }
                p.Star(new Vector2(cx, 300), 16, new Color32(0xFF, 0xD8, 0x40));
                break;
            case Extra.Cap:
            {
                var crown = Rect.FromEdges(cx - r - 4, cy - r - 14, cx + r + 4, cy - 14);
                using var cap = new VectorPath();
                // The arc's oval is extended by r below the crown, from y 40 to 188, so that its
                // upper half ends exactly at the crown's lower edge, y 114.
                cap.AddArc(Rect.FromEdges(crown.X, crown.Y, crown.XMax, crown.YMax + r), 180, 180);
                cap.Close();
                var color = look.Shirt;
                using var fill = Painter.Fill(color);
                c.DrawPath(cap, fill);
                using var rim = Painter.Stroke(Palette.Outline, 4f);
                c.DrawPath(cap, rim);
                // The brim overlaps the crown's lower edge to hide it and sticks out 16 further on
                // the right, which turns the cap to that side.
                var brim = Rect.FromEdges(cx - r - 14, cy - 26, cx + r + 30, cy - 8);
                p.RoundBox(brim, 9, Shade(color, 0.8f), Shade(color, 0.7f), Palette.Outline, 4f, shadow: 0f);
                break;
            }
            case Extra.Badge:
            {
                p.Star(new Vector2(cx, cy - r + 8), 14, new Color32(0xFF, 0xD8, 0x40));
                var patch = Rect.FromEdges(cx + 50, 262, cx + 86, 298);
                p.RoundBox(patch, 8, new Color32(0xFF, 0xE0, 0x6A), new Color32(0xF0, 0xA8, 0x20), Palette.Outline, 3f, shadow: 0f);
                break;
            }
            case Extra.Glasses:
                using (var frame = Painter.Stroke(Palette.Brown, 4f))
                {
                    c.DrawCircle(cx - 30, cy + 8, 17, frame);
                    c.DrawCircle(cx + 30, cy + 8, 17, frame);
                    // The rings have radius 17 around centres 30 from the middle, so their inner
                    // edges are at 13, where the bridge starts and ends.
                    c.DrawLine(cx - 13, cy + 6, cx + 13, cy + 6, frame);
                }
                break;
            case Extra.ChefHat:
            {
                var band = Rect.FromEdges(cx - r + 6, cy - r - 10, cx + r - 6, cy - r + 22);
                using var puff = Painter.Fill(Color32.White);
                using var rim = Painter.Stroke(Palette.OutlineSoft, 4f);
                // Each puff is filled and outlined before the next, so they overlap from left to
                // right. The band follows and covers the lower ends of the outer two.
                foreach (var (dx, dy, rr) in new[] { (-38f, -44f, 34f), (0f, -60f, 40f), (38f, -44f, 34f) })
                {
                    c.DrawCircle(cx + dx, cy - r + dy + 10, rr, puff);
                    c.DrawCircle(cx + dx, cy - r + dy + 10, rr, rim);
                }
                p.RoundBox(band, 8, Color32.White, Palette.Cream, Palette.OutlineSoft, 4f, shadow: 0f);
                using var apron = Painter.Fill(look.Trim);
                c.DrawRoundRect(Rect.FromEdges(cx - 54, 262, cx + 54, 400), 16, 16, apron);
                break;
            }
            case Extra.Sweat:
            {
                using var drop = new VectorPath();
                float x = cx + r - 6, y = cy - 34;
                drop.MoveTo(x, y - 20);
                drop.QuadTo(x + 16, y + 4, x, y + 10);
                drop.QuadTo(x - 16, y + 4, x, y - 20);
                using var fill = Painter.Fill(new Color32(0x8A, 0xD0, 0xFF));
                c.DrawPath(drop, fill);
                using var rimPaint = Painter.Stroke(new Color32(0x3A, 0x7A, 0xC8), 3f);
                c.DrawPath(drop, rimPaint);
                RewardArt.Lettering(p, "Zz", Rect.FromEdges(cx - r - 40, cy - r - 40, cx - r + 20, cy - r + 10), 34, new Color32(0x6A, 0x8A, 0xD8), Color32.White);
                break;
            }
            case Extra.RedPacket:
            {
                var packet = Rect.FromEdges(cx + 62, 236, cx + 118, 312);
                // This inner Save and Restore limits the tilt to the packet and its seal; the clip
                // and shift set by Draw stay in force.
                c.Save();
                c.RotateDegrees(12, packet.Center.X, packet.Center.Y);
                p.RoundBox(packet, 8, new Color32(0xF8, 0x4A, 0x38), new Color32(0xC8, 0x1E, 0x1A), Palette.RedDeep, 3f, shadow: 3f);
                using var seal = Painter.Fill(new Color32(0xFF, 0xD0, 0x50));
                c.DrawCircle(packet.Center.X, packet.Y + 26, 10, seal);
                c.Restore();
                using var hand = Painter.Fill(Skin);
                c.DrawCircle(cx + 86, 300, 16, hand);
                using var handRim = Painter.Stroke(Palette.Outline, 3f);
                c.DrawCircle(cx + 86, 300, 16, handRim);
                break;
            }
        }
    }

    /// <summary>
    /// Darkens by scaling the three colour channels and dropping fractions; alpha is kept. With k =
    /// 0.85, (138, 74, 42) becomes (117, 62, 35). Keep k between 0 and 1, since a product above 255
    /// does not fit in a byte.
    /// </summary>
    private static Color32 Shade(Color32 color, float k) =>
        new((byte)(color.Red * k), (byte)(color.Green * k), (byte)(color.Blue * k), color.Alpha);
}
