/*
 * Paints the cash-out panels' sprites in code, with sizes and states passed in as arguments. Each
 * public method builds a name and a drawing callback and hands both to Get, which asks the sprite
 * library for that name and supplies the routine that paints the sprite when one has to be made.
 * The callback works in canvas units on a painter that Get creates and disposes, so it must not
 * hold on to the painter or its canvas. The name is the sharing key, so whatever alters the
 * picture has to appear in it.
 */
using System.Numerics;
using NightMarket.Engine.Drawing;
using NightMarket.Engine.Rendering;

namespace NightMarket.Content.Art;

/// <summary>
/// Pictures of the cash-out panels: the balance cards, the tier cards of the bonus toggles, the paid seal and the
/// records' status marks. Drawn at twice the canvas units and shared through the sprite library.
/// </summary>
internal static class CashoutArt
{
    /// <summary>
    /// Pixels drawn per canvas unit. Get uses it for the pixel size, the canvas scale and the value
    /// given to FromImage, and these must agree or the drawing no longer fills its sprite at the
    /// intended size.
    /// </summary>
    private const int Scale = 2;
    private static readonly Color32 Gold = new(0xFF, 0xD2, 0x5A);
    private static readonly Color32 GoldDeep = new(0xE8, 0x9A, 0x1E);

    /// <summary>A glowing red card with gold trim, for a balance written on it in white.</summary>
    public static Sprite RedCard(int width, int height) => Get($"cashout/red_card_{width}x{height}", width, height, (p, c) =>
    {
        // The bottom inset is 12 against 6 on the other sides, which leaves more room beneath the
        // card for its shadow.
        var body = Rect.FromEdges(6, 6, width - 6, height - 12);
        p.RoundBox(body, 30, new Color32(0xFF, 0x6A, 0x4A), new Color32(0xE0, 0x2A, 0x1E), Palette.RedDeep, 4f, shadow: 8f);
        using (var glow = new Paint
        {
            Gradient = Gradient.Radial(new Vector2(width * 0.82f, height * 0.2f), height * 0.9f,
                [Gold.WithAlpha(120), Gold.WithAlpha(0)]),
        })
        {
            // Reuses the card's own rectangle and corner radius, so the radial glow ends at the
            // card's edge instead of spilling into the transparent margin.
            c.DrawRoundRect(body, 30, 30, glow);
        }
        using (var trim = Painter.Stroke(Gold.WithAlpha(200), 3f))
        {
            trim.Dash = new Dash(10f, 8f);
            var rim = body.Inflated(-12, -12);
            c.DrawRoundRect(rim, 20, 20, trim);
        }
        Coin(c, width - 70, height * 0.62f, 34);
        Coin(c, width - 122, height * 0.74f, 22);
        // The fixed seed gives the same stars each time a given size is painted. Each star draws
        // x, y and then its size from the sequence, so an extra draw in between would shift the
        // stars after it.
        var random = new Random(11);
        for (int i = 0; i < 10; i++)
            p.Star(new Vector2(30 + (float)random.NextDouble() * (width - 60), 24 + (float)random.NextDouble() * (height - 60)),
                3 + (float)random.NextDouble() * 4, Gold.WithAlpha(150));
        p.Gloss(body, 30, 45);
    });

    /// <summary>A bonus tier's card: white with a soft rim, or lit orange with a check in its corner when chosen.</summary>
    public static Sprite TierCard(int width, int height, bool on) => Get($"cashout/tier_{(on ? "on" : "off")}_{width}x{height}", width, height, (p, c) =>
    {
        var body = Rect.FromEdges(4, 4, width - 4, height - 8);
        if (on)
        {
            p.RoundBox(body, 20, new Color32(0xFF, 0xF4, 0xD6), new Color32(0xFF, 0xE0, 0x9A), Palette.OrangeDeep, 5f, shadow: 4f);
            // A right triangle, 54 wide and 44 high, in the lower right corner. The tick's points
            // are offsets from the same corner, so the two stay together at any card size.
            using var corner = new VectorPath();
            corner.MoveTo(body.XMax - 54, body.YMax);
            corner.LineTo(body.XMax, body.YMax);
            corner.LineTo(body.XMax, body.YMax - 44);
            corner.Close();
            using (var fill = Painter.Fill(Palette.OrangeDeep)) c.DrawPath(corner, fill);
            using var tick = Painter.Stroke(Color32.White, 4f);
            tick.StrokeCap = StrokeCap.Round;
            c.DrawLine(body.XMax - 24, body.YMax - 14, body.XMax - 17, body.YMax - 8, tick);
            c.DrawLine(body.XMax - 17, body.YMax - 8, body.XMax - 6, body.YMax - 22, tick);
        }
        else
        {
            p.RoundBox(body, 20, Color32.White, Palette.Paper, Palette.OutlineSoft.WithAlpha(120), 3f, shadow: 3f);
        }
    });

    /// <summary>The round green seal of a paid withdrawal, with a white tick and rays behind it.</summary>
    public static Sprite PaidSeal(int size) => Get($"cashout/paid_seal_{size}", size, size, (p, c) =>
    {
        float r = size / 2f;
        using (var rays = Painter.Fill(new Color32(0xFF, 0xE6, 0x8A, 150)))
        {
            // Twelve wedges start 30 degrees apart and are each about 13 degrees wide (pi/14),
            // leaving gaps of about 17. They all meet in the centre, which the disc drawn
            // afterwards hides out to 0.56 of the radius.
            for (int i = 0; i < 12; i++)
            {
                using var path = new VectorPath();
                double a0 = i * Math.PI / 6, a1 = a0 + Math.PI / 14;
                path.MoveTo(r, r);
                path.LineTo(r + r * (float)Math.Cos(a0), r + r * (float)Math.Sin(a0));
                path.LineTo(r + r * (float)Math.Cos(a1), r + r * (float)Math.Sin(a1));
                path.Close();
                c.DrawPath(path, rays);
            }
        }
        using (var disc = Painter.Vertical(Rect.FromEdges(0, r * 0.4f, size, r * 1.6f), Palette.GreenLight, Palette.GreenDeep))
            c.DrawCircle(r, r, r * 0.56f, disc);
        using (var rim = Painter.Stroke(Color32.White, size * 0.035f)) c.DrawCircle(r, r, r * 0.56f, rim);
        using var tick = Painter.Stroke(Color32.White, size * 0.075f);
        tick.StrokeCap = StrokeCap.Round;
        tick.StrokeJoin = StrokeJoin.Round;
        using var path2 = new VectorPath();
        path2.MoveTo(r * 0.7f, r * 1.0f);
        path2.LineTo(r * 0.92f, r * 1.22f);
        path2.LineTo(r * 1.34f, r * 0.78f);
        c.DrawPath(path2, tick);
    });

    /// <summary>A record's status mark: 0 in progress (a clock), 1 paid (a tick), 2 failed (a cross).</summary>
    public static Sprite StatusIcon(int status, int size) => Get($"cashout/status_{status}_{size}", size, size, (p, c) =>
    {
        float r = size / 2f;
        // Any value other than 0 or 1 takes the red colour here and the cross in the switch below,
        // so an unexpected status is shown as failed rather than throwing.
        var colour = status switch { 0 => Palette.Orange, 1 => Palette.Green, _ => Palette.Red };
        using (var disc = Painter.Fill(colour)) c.DrawCircle(r, r, r - 2, disc);
        using var line = Painter.Stroke(Color32.White, size * 0.1f);
        line.StrokeCap = StrokeCap.Round;
        switch (status)
        {
            case 0:
                c.DrawLine(r, r, r, r * 0.5f, line);
                c.DrawLine(r, r, r * 1.36f, r * 1.2f, line);
                break;
            case 1:
                c.DrawLine(r * 0.56f, r * 1.02f, r * 0.88f, r * 1.32f, line);
                c.DrawLine(r * 0.88f, r * 1.32f, r * 1.44f, r * 0.7f, line);
                break;
            default:
                c.DrawLine(r * 0.64f, r * 0.64f, r * 1.36f, r * 1.36f, line);
                c.DrawLine(r * 1.36f, r * 0.64f, r * 0.64f, r * 1.36f, line);
                break;
        }
    });

    /// <summary>
    /// The sizes follow from r, so one routine serves both coins on the card: r = 34 gives a 32.3
    /// font and an inner ring of radius 25.2. The text's y lies 0.34 r below the centre because it
    /// sets the baseline, not the middle of the glyph.
    /// </summary>
    private static void Coin(Canvas c, float x, float y, float r)
    {
        using (var gold = Painter.Vertical(Rect.FromEdges(x - r, y - r, x + r, y + r), new Color32(0xFF, 0xEA, 0x8A), GoldDeep)) c.DrawCircle(x, y, r, gold);
        using (var rim = Painter.Stroke(new Color32(0xC0, 0x70, 0x10), r * 0.12f)) c.DrawCircle(x, y, r * 0.74f, rim);
        using var font = new Font(ArtFonts.Bold, r * 0.95f);
        using var ink = Painter.Fill(new Color32(0xC0, 0x70, 0x10));
        c.DrawText("¥", x, y + r * 0.34f, TextAlign.Center, font, ink);
    }

    /// <summary>
    /// A 300 by 160 request is painted on 600 by 320 pixels while the callback still draws in 300
    /// by 160 units. The image has to be taken before the painter is disposed at the end of the
    /// lambda.
    /// </summary>
    private static Sprite Get(string name, int width, int height, Action<Painter, Canvas> draw) =>
        SpriteLibrary.GetOrCreate(name, () =>
        {
            using var painter = new Painter(width * Scale, height * Scale);
            painter.Canvas.Scale(Scale);
            draw(painter, painter.Canvas);
            // Native size in canvas units, whatever the drawing scale.
            return Sprite.FromImage(name, painter.ToImage(), default(Vector4), 100f * Scale);
        });
}
