/*
 * Builds the interface pictures, one per call, with no state kept between calls, so the methods
 * can run in any order. Each opens its own Painter, lays shapes down from back to front and takes
 * the image before the Painter is disposed. Framed pieces inset their main box from the image edge
 * to leave room for the outline and, where there is one, the shadow below. Some measures are fixed
 * units and others fractions of the size, so pieces do not all scale evenly.
 */
using System.Numerics;
using NightMarket.Engine.Drawing;
using NightMarket.Engine.Rendering;

namespace NightMarket.Content.Art;

/// <summary>The interface pieces: panel frames, buttons, bars, toggles, tip bubbles, badges. Sizes in canvas units.</summary>
internal static class UiArt
{
    /// <summary>A cream panel with a warm header band of <paramref name="header"/> units (0 for none).</summary>
    public static PixelImage Panel(int width, int height, int header)
    {
        using var p = new Painter(width, height);
        const float pad = 8f, radius = 36f;
        // The bottom margin is 6 units larger than the others to make room for the shadow. A 600
        // by 400 panel has its body from 8 to 592 across and 8 to 386 down.
        var body = Rect.FromEdges(pad, pad, width - pad, height - pad - 6);
        p.RoundBox(body, radius, Palette.Cream, Palette.CreamDeep, Palette.Outline, 6f, shadow: 8f);
        if (header > 0)
        {
            // The header is counted from the body's top, but the band starts 6 units lower, inside
            // the outline. A header of 100 thus gives a band 94 high, and a positive header must
            // exceed 6 to leave any band at all.
            var band = Rect.FromEdges(body.X + 6, body.Y + 6, body.XMax - 6, body.Y + header);
            using var clip = new VectorPath();
            // The clip is the body shrunk by 6 with its radius reduced by the same amount, so the
            // square band and the scallops follow the rounded corners and stay off the outline.
            clip.AddRoundRect(Rect.FromEdges(body.X + 6, body.Y + 6, body.XMax - 6, body.YMax - 6), radius - 6, radius - 6);
            // Save and Restore bracket the clip; without the Restore the gloss and the dotted rim
            // would be cut by it too.
            p.Canvas.Save();
            p.Canvas.ClipPath(clip);
            using (var paint = Painter.Vertical(band, Palette.OrangeLight, Palette.Orange)) p.Canvas.DrawRect(band, paint);
            using (var edge = Painter.Fill(Palette.OrangeDeep)) p.Canvas.DrawRect(Rect.FromEdges(band.X, band.YMax - 5, band.XMax, band.YMax), edge);
            // Scalloped awning edge, the market-stall motif of every panel.
            using (var scallop = Painter.Fill(Palette.Orange))
            {
                // Circles of radius 44 / 2.4, about 18.3, stand 44 apart, leaving gaps of roughly
                // 7 units. Their centres lie on the band's lower edge, so the upper halves merge
                // into the band and the lower halves hang over the cream.
                float step = 44f;
                for (float x = band.X + step / 2; x < band.XMax; x += step)
                    p.Canvas.DrawCircle(x, band.YMax, step / 2.4f, scallop);
            }
            p.Canvas.Restore();
            p.Gloss(band, radius, 60);
        }
        // Inner dotted rim for a stitched, handmade feel.
        using (var dots = Painter.Stroke(Palette.OutlineSoft.WithAlpha(90), 3f))
        {
            dots.Dash = new Dash(2f, 12f);
            var rim = body.Inflated(-18, -18);
            // With a header, only the top of the rim moves, to 14 units below the band, so that
            // the dots frame the content area and not the title.
            if (header > 0) rim = Rect.FromEdges(rim.X, body.Y + header + 14, rim.XMax, rim.YMax);
            p.Canvas.DrawRoundRect(rim, radius - 18, radius - 18, dots);
        }
        return p.ToImage();
    }

    public static PixelImage Button(int width, int height, ButtonColor color)
    {
        // Any colour without its own arm, including undefined values, falls through to orange.
        var (top, bottom, deep) = color switch
        {
            ButtonColor.Green => (Palette.GreenLight, Palette.Green, Palette.GreenDeep),
            ButtonColor.Red => (Palette.RedLight, Palette.Red, Palette.RedDeep),
            ButtonColor.Grey => (Palette.GreyLight, Palette.Grey, Palette.GreyDeep),
            _ => (Palette.OrangeLight, Palette.Orange, Palette.OrangeDeep),
        };
        using var p = new Painter(width, height);
        // Half the lip's height, which makes its ends full semicircles. At height 94 the lip runs
        // from 10 to 90 and the radius is 40.
        float radius = (height - 14) / 2f;
        var lip = Rect.FromEdges(4, 10, width - 4, height - 4);
        p.RoundBox(lip, radius, deep, deep, Palette.Outline, 4f, shadow: 3f);
        // The face covers the lip except for a strip 8 units high at the bottom, and that strip
        // gives the button its thickness. The face must therefore be drawn second.
        var face = Rect.FromEdges(4, 4, width - 4, height - 12);
        p.RoundBox(face, radius, top, bottom, Palette.Outline, 4f, shadow: 0f);
        p.Gloss(face, radius, 110);
        return p.ToImage();
    }

    /// <summary>The sunken track of a progress bar.</summary>
    public static PixelImage BarTrack(int width, int height)
    {
        using var p = new Painter(width, height);
        var rect = Rect.FromEdges(2, 2, width - 2, height - 2);
        p.RoundBox(rect, rect.Height / 2, new Color32(0x6B, 0x38, 0x1C), new Color32(0x8A, 0x4E, 0x2A), Palette.Outline, 4f, shadow: 0f);
        return p.ToImage();
    }

    /// <summary>The bright fill of a progress bar, drawn full width; the bar shows a part of it.</summary>
    public static PixelImage BarFill(int width, int height)
    {
        using var p = new Painter(width, height);
        // Fills the image to its edges, unlike the track, which is inset by 2 and outlined.
        var rect = Rect.FromEdges(0, 0, width, height);
        using (var body = Painter.Vertical(rect, Palette.Glow, Palette.Orange)) p.Canvas.DrawRoundRect(rect, height / 2f, height / 2f, body);
        using (var stripes = Painter.Fill(new Color32(255, 255, 255, 45)))
        {
            // The slanted stripes run past the ends of the pill, so they are drawn under a clip
            // that is lifted again before the gloss.
            p.Canvas.Save();
            using var clip = new VectorPath();
            clip.AddRoundRect(rect, height / 2f, height / 2f);
            p.Canvas.ClipPath(clip);
            // Starts one height left of the edge because the stripes lean right by 0.6 of the
            // height. At height 20 the first stripe spans -20 to -10 at the bottom but -8 to 2 at
            // the top, so it still shows in the upper left.
            for (float x = -height; x < width; x += height * 1.2f)
            {
                using var stripe = new VectorPath();
                stripe.MoveTo(x, height);
                stripe.LineTo(x + height * 0.5f, height);
                stripe.LineTo(x + height * 1.1f, 0);
                stripe.LineTo(x + height * 0.6f, 0);
                stripe.Close();
                p.Canvas.DrawPath(stripe, stripes);
            }
            p.Canvas.Restore();
        }
        p.Gloss(rect, height / 2f, 120);
        return p.ToImage();
    }

    /// <summary>A round check box, ticked or empty.</summary>
    public static PixelImage CheckBox(int size, bool on)
    {
        using var p = new Painter(size, size);
        var rect = Rect.FromEdges(3, 3, size - 3, size - 3);
        // The radius is half the box's side (size - 6), which turns the rounded box into a circle.
        // The frame is the same in both states, so swapping the images moves nothing.
        p.RoundBox(rect, size / 2f - 3, Palette.Paper, Palette.CreamDeep, Palette.Outline, 3f, shadow: 0f);
        if (on)
        {
            var inner = rect.Inflated(-5, -5);
            using (var fill = Painter.Vertical(inner, Palette.GreenLight, Palette.Green)) p.Canvas.DrawOval(inner, fill);
            using var tick = Painter.Stroke(Color32.White, size * 0.12f);
            using var path = new VectorPath();
            path.MoveTo(size * 0.3f, size * 0.52f);
            path.LineTo(size * 0.45f, size * 0.67f);
            path.LineTo(size * 0.72f, size * 0.36f);
            p.Canvas.DrawPath(path, tick);
        }
        return p.ToImage();
    }

    /// <summary>A pill switch; the knob sits right and green when on.</summary>
    public static PixelImage Switch(int width, int height, bool on)
    {
        using var p = new Painter(width, height);
        var track = Rect.FromEdges(2, 2, width - 2, height - 2);
        var (top, bottom) = on ? (Palette.GreenLight, Palette.Green) : (Palette.GreyLight, Palette.Grey);
        p.RoundBox(track, track.Height / 2, top, bottom, Palette.Outline, 3f, shadow: 0f);
        // The knob leaves a 6 unit gap to the track, and its centre lies half a track height from
        // the end, matching the curve there. For 100 by 50 the track is 46 high, r is 17, and cx
        // is 75 when on and 25 when off.
        float r = track.Height / 2 - 6;
        float cx = on ? track.XMax - r - 6 : track.X + r + 6;
        var knob = Rect.FromEdges(cx - r, track.Center.Y - r, cx + r, track.Center.Y + r);
        p.RoundBox(knob, r, Color32.White, Palette.CreamDeep, Palette.Outline, 3f, shadow: 2f);
        return p.ToImage();
    }

    /// <summary>The dark rounded bubble of a floating tip.</summary>
    public static PixelImage TipBubble(int width, int height)
    {
        using var p = new Painter(width, height);
        // The 8 units left below the bubble hold the shadow, which is shifted down by 4 and
        // softened beyond that.
        var rect = Rect.FromEdges(4, 4, width - 4, height - 8);
        using (var shadow = Painter.Fill(new Color32(0, 0, 0, 50)))
        {
            shadow.Blur = Blur.Soft(3f);
            p.Canvas.DrawRoundRect(Rect.FromEdges(rect.X, rect.Y + 4, rect.XMax, rect.YMax + 4), rect.Height / 2, rect.Height / 2, shadow);
        }
        using (var fill = Painter.Fill(Palette.TipBack)) p.Canvas.DrawRoundRect(rect, rect.Height / 2, rect.Height / 2, fill);
        using (var rim = Painter.Stroke(Palette.Glow.WithAlpha(150), 2.5f)) p.Canvas.DrawRoundRect(rect, rect.Height / 2, rect.Height / 2, rim);
        return p.ToImage();
    }

    /// <summary>A ring of dots of rising size and opacity: the waiting spinner.</summary>
    public static PixelImage Spinner(int size)
    {
        using var p = new Painter(size, size);
        float c = size / 2f, r = size * 0.36f;
        for (int i = 0; i < 12; i++)
        {
            float a = (float)(i * Math.PI / 6);
            // Runs from 1/12 to exactly 1, so the opacity goes from 76 to 255 and just fits a
            // byte; a larger factor would overflow the cast. The strongest dot ends up next to the
            // faintest, which makes the ring read as turning.
            float k = (i + 1) / 12f;
            using var dot = Painter.Fill(Palette.OrangeLight.WithAlpha((byte)(60 + 195 * k)));
            p.Canvas.DrawCircle(c + r * MathF.Cos(a), c + r * MathF.Sin(a), size * (0.04f + 0.05f * k), dot);
        }
        return p.ToImage();
    }

    /// <summary>A round red close button with a white cross.</summary>
    public static PixelImage CloseButton(int size)
    {
        using var p = new Painter(size, size);
        var rect = Rect.FromEdges(4, 4, size - 4, size - 8);
        p.RoundBox(rect, rect.Width / 2, Palette.RedLight, Palette.Red, Palette.Outline, 4f, shadow: 3f);
        p.Gloss(rect, rect.Width / 2, 90);
        using var cross = Painter.Stroke(Color32.White, size * 0.11f);
        // The cross is moved up by 2 because the box has a deeper bottom margin, which puts its
        // centre at size / 2 - 2.
        float a = size * 0.34f, b = size * 0.64f;
        p.Canvas.DrawLine(a, a - 2, b, b - 2, cross);
        p.Canvas.DrawLine(b, a - 2, a, b - 2, cross);
        return p.ToImage();
    }

    /// <summary>A round badge with a broken-signal sign: the network error picture.</summary>
    public static PixelImage SignalBadge(int size)
    {
        using var p = new Painter(size, size);
        var rect = Rect.FromEdges(6, 6, size - 6, size - 10);
        p.RoundBox(rect, rect.Width / 2, Palette.OrangeLight, Palette.Orange, Palette.Outline, 5f, shadow: 4f);
        // The arcs fan upward from this point, so it is set below the middle to keep the whole
        // sign looking centred: it reaches 0.3 of the size above the point but only 0.04 below.
        float cx = rect.Center.X, cy = rect.Center.Y + size * 0.14f;
        using (var arcs = Painter.Stroke(Color32.White, size * 0.07f))
            for (int i = 1; i <= 3; i++)
            {
                // Radii of 0.1, 0.2 and 0.3 of the size. Starting at 225 and sweeping 90 degrees
                // gives a quarter circle centred on straight up.
                float r = size * 0.1f * i;
                p.Canvas.DrawArc(Rect.FromEdges(cx - r, cy - r, cx + r, cy + r), 225, 90, false, arcs);
            }
        using (var dot = Painter.Fill(Color32.White)) p.Canvas.DrawCircle(cx, cy, size * 0.04f, dot);
        // A small red cross: the signal is gone.
        float bx = rect.XMax - size * 0.2f, by = rect.Y + size * 0.22f, br = size * 0.12f;
        // Drawn last, as it sits over the rim and must cover whatever lies beneath it.
        var badge = Rect.FromEdges(bx - br, by - br, bx + br, by + br);
        p.RoundBox(badge, br, Palette.RedLight, Palette.Red, Palette.Outline, 3f, shadow: 0f);
        using (var cross = Painter.Stroke(Color32.White, size * 0.035f))
        {
            p.Canvas.DrawLine(bx - br * 0.4f, by - br * 0.4f, bx + br * 0.4f, by + br * 0.4f, cross);
            p.Canvas.DrawLine(bx + br * 0.4f, by - br * 0.4f, bx - br * 0.4f, by + br * 0.4f, cross);
        }
        return p.ToImage();
    }

    /// <summary>A round frame with a friendly default face: the avatar before the player's picture arrives.</summary>
    public static PixelImage Avatar(int size)
    {
        using var p = new Painter(size, size);
        var rect = Rect.FromEdges(5, 5, size - 5, size - 9);
        p.RoundBox(rect, rect.Width / 2, Palette.Glow, Palette.OrangeLight, Palette.Outline, 5f, shadow: 4f);
        using var clip = new VectorPath();
        var inner = rect.Inflated(-5, -5);
        clip.AddOval(inner);
        p.Canvas.Save();
        p.Canvas.ClipPath(clip);
        using (var skin = Painter.Fill(new Color32(0xFF, 0xE0, 0xC0)))
        {
            p.Canvas.DrawCircle(rect.Center.X, rect.Center.Y - size * 0.05f, size * 0.22f, skin);
            // The shoulders reach below the frame on purpose and rely on the oval clip to trim
            // them. At size 100 the oval ends at y 111, while the clip ends at 86.
            p.Canvas.DrawOval(Rect.FromEdges(rect.Center.X - size * 0.3f, rect.Center.Y + size * 0.16f, rect.Center.X + size * 0.3f, rect.YMax + size * 0.2f), skin);
        }
        using (var eyes = Painter.Fill(Palette.Brown))
        {
            p.Canvas.DrawCircle(rect.Center.X - size * 0.08f, rect.Center.Y - size * 0.07f, size * 0.025f, eyes);
            p.Canvas.DrawCircle(rect.Center.X + size * 0.08f, rect.Center.Y - size * 0.07f, size * 0.025f, eyes);
        }
        using (var smile = Painter.Stroke(Palette.Brown, size * 0.02f))
            p.Canvas.DrawArc(Rect.FromEdges(rect.Center.X - size * 0.07f, rect.Center.Y - size * 0.05f, rect.Center.X + size * 0.07f, rect.Center.Y + size * 0.05f), 20, 140, false, smile);
        p.Canvas.Restore();
        return p.ToImage();
    }

    /// <summary>A flat rounded row background for lists and settings.</summary>
    public static PixelImage Row(int width, int height)
    {
        using var p = new Painter(width, height);
        var rect = Rect.FromEdges(2, 2, width - 2, height - 4);
        p.RoundBox(rect, 22f, Palette.Paper, Palette.Paper, Palette.OutlineSoft.WithAlpha(140), 2.5f, shadow: 2f);
        return p.ToImage();
    }

    /// <summary>A little chat-bubble mark for the account login button.</summary>
    public static PixelImage ChatIcon(int size)
    {
        using var p = new Painter(size, size);
        using var white = Painter.Fill(Color32.White);
        // Both bubbles share one colour and have no outline, so where they overlap they merge into
        // a single silhouette.
        p.Canvas.DrawOval(Rect.FromEdges(size * 0.05f, size * 0.12f, size * 0.72f, size * 0.7f), white);
        p.Canvas.DrawOval(Rect.FromEdges(size * 0.38f, size * 0.35f, size * 0.95f, size * 0.85f), white);
        using var eyes = Painter.Fill(Palette.GreenDeep);
        p.Canvas.DrawCircle(size * 0.28f, size * 0.38f, size * 0.05f, eyes);
        p.Canvas.DrawCircle(size * 0.48f, size * 0.38f, size * 0.05f, eyes);
        return p.ToImage();
    }

    /// <summary>Soft golden rays around a glow: the backdrop of a reward.</summary>
    public static PixelImage Burst(int size)
    {
        using var p = new Painter(size, size);
        float c = size / 2f;
        // Fades to the same colour at zero opacity exactly at the image's edge, so no border shows
        // against what lies behind.
        using (var glow = new Paint
        {
            Gradient = Gradient.Radial(new Vector2(c, c), c, [Palette.Glow.WithAlpha(230), Palette.Glow.WithAlpha(0)]),
        })
            p.Canvas.DrawCircle(c, c, c, glow);
        // The gradient is centred on the image and not on a ray, so this one paint serves all
        // twelve wedges without being turned.
        using var ray = new Paint
        {
            Gradient = Gradient.Radial(new Vector2(c, c), c, [new Color32(255, 255, 255, 200), new Color32(255, 240, 200, 0)]),
        };
        for (int i = 0; i < 12; i++)
        {
            // w is half a wedge's angle in radians. Each ray spans 0.26 of the 0.52 between
            // neighbours, so rays and gaps are about equally wide.
            float a = (float)(i * Math.PI / 6), w = 0.13f;
            using var path = new VectorPath();
            path.MoveTo(c, c);
            path.LineTo(c + c * MathF.Cos(a - w), c + c * MathF.Sin(a - w));
            path.LineTo(c + c * MathF.Cos(a + w), c + c * MathF.Sin(a + w));
            path.Close();
            p.Canvas.DrawPath(path, ray);
        }
        return p.ToImage();
    }

    /// <summary>A golden padlock.</summary>
    public static PixelImage Lock(int size)
    {
        using var p = new Painter(size, size);
        // Coordinates below are on a 64 unit grid. Here each number is multiplied by s, including
        // the stroke widths, so the lock keeps its proportions at any size.
        float s = size / 64f;
        // The same upper half oval is stroked twice, 11 wide and then 5, which leaves a 3 unit
        // dark edge on both sides of the grey.
        using (var shackle = Painter.Stroke(Palette.Outline, 11 * s)) p.Canvas.DrawArc(Rect.FromEdges(18 * s, 8 * s, 46 * s, 40 * s), 180, 180, false, shackle);
        using (var shackle = Painter.Stroke(Palette.GreyLight, 5 * s)) p.Canvas.DrawArc(Rect.FromEdges(18 * s, 8 * s, 46 * s, 40 * s), 180, 180, false, shackle);
        var body = Rect.FromEdges(10 * s, 26 * s, 54 * s, 58 * s);
        p.RoundBox(body, 8 * s, Palette.OrangeLight, Palette.OrangeDeep, Palette.Outline, 3.5f * s, shadow: 2f * s);
        using (var hole = Painter.Fill(Palette.Brown))
        {
            p.Canvas.DrawCircle(32 * s, 39 * s, 4.5f * s, hole);
            p.Canvas.DrawRect(Rect.FromEdges(30 * s, 40 * s, 34 * s, 49 * s), hole);
        }
        p.Gloss(body, 8 * s, 90);
        return p.ToImage();
    }
}
