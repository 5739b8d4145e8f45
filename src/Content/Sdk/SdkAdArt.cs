/*
 * Draws the ad pictures in code as vector shapes and returns them as sprites. Each public picture
 * method builds a name from its parameters and passes it with a drawing action to Get, which asks
 * SpriteLibrary for that name and supplies the way to create it. Theme numbers go through Wrap, so
 * the colour table and the choice of hero agree for any integer. The hero painters place their
 * shapes as fractions of the picture's side and paint from back to front, so the order of their
 * steps matters.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Drawing;
using NightMarket.Engine.Rendering;

namespace NightMarket.Content.Sdk;

/// <summary>
/// Pictures of the SDK's ads, one look per creative theme: the poster background, a sunburst that turns behind
/// the hero, the hero itself (a fruit tree, a cat with its coffee, a little rocket), and the overlay's icons.
/// Drawn at twice the canvas units and shared through the sprite library.
/// </summary>
internal static class SdkAdArt
{
    /// <summary>
    /// Pixels per canvas unit in each direction: a hero of size 360 becomes an image of 720 by 720.
    /// Drawing code works in units and must not apply this factor itself.
    /// </summary>
    private const int Scale = 2;

    /// <summary>
    /// The index is the theme and has to match the cases in Hero: 0 tree, 1 cat, 2 rocket. A fourth
    /// row would also need its own case there, or it would get the rocket.
    /// </summary>
    private static readonly (Color32 Top, Color32 Bottom, Color32 Accent)[] Themes =
    [
        (new Color32(0x7F, 0xD6, 0xFF), new Color32(0x9B, 0xE8, 0x6A), new Color32(0x2E, 0x9E, 0x3E)),
        (new Color32(0xFF, 0xB3, 0xC7), new Color32(0xFF, 0xDD, 0xA8), new Color32(0xD9, 0x5A, 0x7A)),
        (new Color32(0x6A, 0x4C, 0xE0), new Color32(0x3F, 0xB8, 0xFF), new Color32(0xFF, 0x8A, 0x1E)),
    ];

    /// <summary>
    /// Accepts any integer, as Wrap brings it into the table's range first.
    /// </summary>
    public static Color32 Accent(int theme) => Themes[Wrap(theme)].Accent;

    /// <summary>The poster behind an ad: the theme's sky with soft hills and floating dots.</summary>
    public static Sprite Poster(int theme, int width, int height) => Get($"sdk/ad/poster_{Wrap(theme)}_{width}x{height}", width, height, c =>
    {
        var (top, bottom, accent) = Themes[Wrap(theme)];
        var all = Rect.FromEdges(0, 0, width, height);
        using (var sky = Painter.Vertical(all, top, bottom)) c.DrawRect(all, sky);
        // The seed depends only on the theme, 38 for theme 1, so drawing the same poster again
        // gives the same dots. Adding or reordering calls to Next would change the pattern.
        var random = new Random(theme * 31 + 7);
        for (int i = 0; i < 26; i++)
        {
            // The upper bound is exclusive, so alpha runs from 40 to 109.
            using var dot = Painter.Fill(Color32.White.WithAlpha((byte)random.Next(40, 110)));
            // Dots keep to the upper two thirds, away from most of the hills: for a height of 420
            // the centre's y is 0 to 279. The radius is 4 to 15.
            c.DrawCircle(random.Next(width), random.Next(height * 2 / 3), random.Next(4, 16), dot);
        }
        // Both hills are ovals that run off the sides and the foot, so only their tops show. At
        // height 420 this one peaks at about 302; the next peaks lower, at about 328, and is more
        // opaque, so it looks nearer.
        using (var hill = Painter.Fill(accent.WithAlpha(90)))
            c.DrawOval(Rect.FromEdges(-width * 0.3f, height * 0.72f, width * 0.8f, height * 1.3f), hill);
        using (var hill = Painter.Fill(accent.WithAlpha(140)))
            c.DrawOval(Rect.FromEdges(width * 0.3f, height * 0.78f, width * 1.4f, height * 1.35f), hill);
    });

    /// <summary>Soft white rays around a centre, turned by the overlay.</summary>
    public static Sprite Sunburst(int size) => Get($"sdk/ad/sunburst_{size}", size, size, c =>
    {
        float r = size / 2f;
        using var ray = Painter.Fill(Color32.White.WithAlpha(70));
        for (int i = 0; i < 16; i++)
        {
            using var path = new VectorPath();
            // Sixteen rays start 22.5 degrees apart and each is 9 degrees wide, leaving gaps of
            // 13.5 degrees.
            double a0 = i * Math.PI / 8, a1 = a0 + Math.PI / 20;
            path.MoveTo(r, r);
            // The ray's outer corners lie on the circle of radius r, so no tip leaves the square
            // when the picture is turned.
            path.LineTo(r + r * (float)Math.Cos(a0), r + r * (float)Math.Sin(a0));
            path.LineTo(r + r * (float)Math.Cos(a1), r + r * (float)Math.Sin(a1));
            path.Close();
            c.DrawPath(path, ray);
        }
        // The glow fades to nothing exactly at the edge of the circle drawn with it, so no rim
        // shows, and it covers the point where the rays meet.
        using var glow = new Paint
        {
            Gradient = Gradient.Radial(new Vector2(r, r), r * 0.6f,
                [Color32.White.WithAlpha(150), Color32.White.WithAlpha(0)]),
        };
        c.DrawCircle(r, r, r * 0.6f, glow);
    });

    /// <summary>The hero of a theme.</summary>
    public static Sprite Hero(int theme, int size) => Get($"sdk/ad/hero_{Wrap(theme)}_{size}", size, size, c =>
    {
        // Wrap yields only 0, 1 or 2 with the present table, so default stands for theme 2.
        switch (Wrap(theme))
        {
            case 0: FruitTree(c, size); break;
            case 1: CoffeeCat(c, size); break;
            default: Rocket(c, size); break;
        }
    });

    /// <summary>A twinkle star.</summary>
    public static Sprite Sparkle(int size) => Get($"sdk/ad/sparkle_{size}", size, size, c =>
    {
        float r = size / 2f;
        using var path = new VectorPath();
        path.MoveTo(r, 0);
        // All four curves use the centre as control point, which pulls the sides inwards and
        // leaves four sharp points at the middles of the edges.
        path.QuadTo(r, r, size, r);
        path.QuadTo(r, r, r, size);
        path.QuadTo(r, r, 0, r);
        path.QuadTo(r, r, r, 0);
        using var fill = Painter.Fill(Color32.White);
        c.DrawPath(path, fill);
    });

    /// <summary>A loudspeaker, with sound waves or crossed out.</summary>
    public static Sprite Speaker(int size, bool on) => Get($"sdk/ad/speaker_{(on ? "on" : "off")}_{size}", size, size, c =>
    {
        using var white = Painter.Fill(Color32.White);
        using var body = new VectorPath();
        // The outline is a small box on the left that widens into a cone, symmetric about half the
        // height and ending at x 0.5, so the right side is free for the waves or the cross.
        body.MoveTo(size * 0.14f, size * 0.38f);
        body.LineTo(size * 0.3f, size * 0.38f);
        body.LineTo(size * 0.5f, size * 0.2f);
        body.LineTo(size * 0.5f, size * 0.8f);
        body.LineTo(size * 0.3f, size * 0.62f);
        body.LineTo(size * 0.14f, size * 0.62f);
        body.Close();
        c.DrawPath(body, white);
        using var line = Painter.Stroke(Color32.White, size * 0.07f);
        line.StrokeCap = StrokeCap.Round;
        if (on)
        {
            // Starting at -50 and sweeping 100 degrees centres the arc on the direction to the
            // right. Passing false leaves out the lines to the oval's centre, so only the curve is
            // stroked.
            c.DrawArc(Rect.FromEdges(size * 0.42f, size * 0.32f, size * 0.7f, size * 0.68f), -50, 100, false, line);
            c.DrawArc(Rect.FromEdges(size * 0.4f, size * 0.2f, size * 0.86f, size * 0.8f), -50, 100, false, line);
        }
        else
        {
            // The cross takes the place of the waves, so both states share the same loudspeaker
            // and differ only to its right.
            c.DrawLine(size * 0.62f, size * 0.38f, size * 0.84f, size * 0.62f, line);
            c.DrawLine(size * 0.84f, size * 0.38f, size * 0.62f, size * 0.62f, line);
        }
    });

    /// <summary>A white cross on a translucent dark disc.</summary>
    public static Sprite CloseMark(int size) => Get($"sdk/ad/close_{size}", size, size, c =>
    {
        // The disc fills the whole picture, while the cross stays between 0.33 and 0.67 of it,
        // well inside the disc even with round caps.
        using (var disc = Painter.Fill(new Color32(0, 0, 0, 110))) c.DrawCircle(size / 2f, size / 2f, size / 2f, disc);
        using var line = Painter.Stroke(Color32.White, size * 0.09f);
        line.StrokeCap = StrokeCap.Round;
        c.DrawLine(size * 0.33f, size * 0.33f, size * 0.67f, size * 0.67f, line);
        c.DrawLine(size * 0.67f, size * 0.33f, size * 0.33f, size * 0.67f, line);
    });

    /// <summary>
    /// Paints shadow, trunk, crown, apples and coins in that order. The crown must follow the trunk
    /// to hide its upper end, and the apples must follow the crown to be seen.
    /// </summary>
    private static void FruitTree(Canvas c, int s)
    {
        using (var shade = Painter.Fill(new Color32(0, 0, 0, 40))) c.DrawOval(Rect.FromEdges(s * 0.2f, s * 0.86f, s * 0.8f, s * 0.96f), shade);
        using (var trunk = Painter.Vertical(Rect.FromEdges(0, s * 0.5f, s, s), new Color32(0xA8, 0x6A, 0x3C), new Color32(0x7A, 0x45, 0x22)))
            c.DrawRoundRect(Rect.FromEdges(s * 0.43f, s * 0.5f, s * 0.57f, s * 0.92f), s * 0.04f, s * 0.04f, trunk);
        var leaves = new Color32(0x3F, 0xB5, 0x4A);
        foreach (var (x, y, r) in new[] { (0.5f, 0.32f, 0.26f), (0.3f, 0.45f, 0.2f), (0.7f, 0.45f, 0.2f), (0.5f, 0.5f, 0.2f) })
        {
            // Each circle has a gradient over its own height, light at the top, so the crown reads
            // as separate tufts. The first one runs from 0.06 to 0.58 of the side.
            using var leaf = Painter.Vertical(Rect.FromEdges(0, s * (y - r), s, s * (y + r)), new Color32(0x7E, 0xDB, 0x5C), leaves);
            c.DrawCircle(s * x, s * y, s * r, leaf);
        }
        foreach (var (x, y) in new[] { (0.36f, 0.3f), (0.6f, 0.24f), (0.66f, 0.5f), (0.3f, 0.52f), (0.5f, 0.42f) })
        {
            using var apple = Painter.Fill(new Color32(0xF2, 0x3B, 0x3B));
            c.DrawCircle(s * x, s * y, s * 0.055f, apple);
            using var shine = Painter.Fill(Color32.White.WithAlpha(180));
            // The highlight is shifted up and to the left by 0.018, which keeps it within the
            // apple's radius of 0.055.
            c.DrawCircle(s * (x - 0.018f), s * (y - 0.018f), s * 0.016f, shine);
        }
        Coin(c, s * 0.2f, s * 0.84f, s * 0.07f);
        Coin(c, s * 0.8f, s * 0.82f, s * 0.08f);
    }

    /// <summary>
    /// Paints the cat from body to ears, head and face, then the cup over the body and the steam
    /// last. Drawing the cup earlier would let the body cover it.
    /// </summary>
    private static void CoffeeCat(Canvas c, int s)
    {
        var fur = new Color32(0xFF, 0xB8, 0x5C);
        using (var shade = Painter.Fill(new Color32(0, 0, 0, 40))) c.DrawOval(Rect.FromEdges(s * 0.15f, s * 0.86f, s * 0.85f, s * 0.96f), shade);
        // One gradient across the whole figure is shared by body, ears and head, so their colours
        // meet without a seam where they overlap.
        using var furPaint = Painter.Vertical(Rect.FromEdges(0, s * 0.1f, s, s * 0.9f), new Color32(0xFF, 0xCE, 0x85), fur);
        c.DrawOval(Rect.FromEdges(s * 0.2f, s * 0.5f, s * 0.8f, s * 0.92f), furPaint);
        // The side factor mirrors the ear about x 0.5: the outer corners come to 0.2 for -1 and
        // 0.8 for 1.
        foreach (float side in new[] { -1f, 1f })
        {
            using var ear = new VectorPath();
            ear.MoveTo(s * (0.5f + side * 0.3f), s * 0.1f);
            ear.LineTo(s * (0.5f + side * 0.08f), s * 0.24f);
            ear.LineTo(s * (0.5f + side * 0.3f), s * 0.36f);
            ear.Close();
            c.DrawPath(ear, furPaint);
        }
        // Drawn after the ears, the head covers their inner corners and leaves the outer parts
        // standing out.
        c.DrawCircle(s * 0.5f, s * 0.36f, s * 0.24f, furPaint);
        using var ink = Painter.Fill(new Color32(0x4A, 0x2A, 0x1A));
        c.DrawOval(Rect.FromEdges(s * 0.38f, s * 0.3f, s * 0.44f, s * 0.38f), ink);
        c.DrawOval(Rect.FromEdges(s * 0.56f, s * 0.3f, s * 0.62f, s * 0.38f), ink);
        using (var cheek = Painter.Fill(new Color32(0xFF, 0x80, 0x90, 150)))
        {
            c.DrawCircle(s * 0.33f, s * 0.44f, s * 0.04f, cheek);
            c.DrawCircle(s * 0.67f, s * 0.44f, s * 0.04f, cheek);
        }
        using (var mouth = Painter.Stroke(new Color32(0x4A, 0x2A, 0x1A), s * 0.018f))
        {
            mouth.StrokeCap = StrokeCap.Round;
            // Angles grow clockwise from the right because y points down, so 0 to 180 draws a
            // lower half circle. The two arcs meet at x 0.5 and form the cat's mouth.
            c.DrawArc(Rect.FromEdges(s * 0.44f, s * 0.4f, s * 0.5f, s * 0.46f), 0, 180, false, mouth);
            c.DrawArc(Rect.FromEdges(s * 0.5f, s * 0.4f, s * 0.56f, s * 0.46f), 0, 180, false, mouth);
        }
        // The cup, held in front, with its steam.
        using (var cup = Painter.Vertical(Rect.FromEdges(0, s * 0.6f, s, s * 0.86f), Color32.White, new Color32(0xF0, 0xE4, 0xD8)))
            c.DrawRoundRect(Rect.FromEdges(s * 0.36f, s * 0.6f, s * 0.64f, s * 0.86f), s * 0.05f, s * 0.05f, cup);
        using (var coffee = Painter.Fill(new Color32(0x8A, 0x52, 0x2E))) c.DrawOval(Rect.FromEdges(s * 0.38f, s * 0.6f, s * 0.62f, s * 0.66f), coffee);
        // From -90 over 180 degrees is the right half of the oval, a handle open towards the cup,
        // whose side is at 0.64.
        using (var handle = Painter.Stroke(Color32.White, s * 0.035f)) c.DrawArc(Rect.FromEdges(s * 0.6f, s * 0.65f, s * 0.72f, s * 0.79f), -90, 180, false, handle);
        using (var heart = Painter.Fill(new Color32(0xFF, 0x6F, 0x91))) Heart(c, s * 0.5f, s * 0.74f, s * 0.05f, heart);
        using var steam = Painter.Stroke(Color32.White.WithAlpha(200), s * 0.02f);
        steam.StrokeCap = StrokeCap.Round;
        foreach (float x in new[] { 0.45f, 0.55f })
        {
            using var path = new VectorPath();
            path.MoveTo(s * x, s * 0.57f);
            // The control points lie on opposite sides of x, which bends the steam into an S.
            path.CubicTo(s * (x - 0.04f), s * 0.52f, s * (x + 0.04f), s * 0.49f, s * x, s * 0.44f);
            c.DrawPath(path, steam);
        }
    }

    /// <summary>
    /// Paints the flame, hull, fins, nose, window and speed lines in turn. The flame comes first so
    /// that the hull, which reaches down to 0.74, hides the flame's flat top at 0.7.
    /// </summary>
    private static void Rocket(Canvas c, int s)
    {
        using (var flame = Painter.Vertical(Rect.FromEdges(0, s * 0.7f, s, s * 0.98f), new Color32(0xFF, 0xE0, 0x5A), new Color32(0xFF, 0x5A, 0x1E)))
        {
            using var path = new VectorPath();
            path.MoveTo(s * 0.4f, s * 0.7f);
            // A quadratic curve does not reach its control point: with ends at 0.7 and control at
            // 1.02 the tip lies at 0.86, inside the picture.
            path.QuadTo(s * 0.5f, s * 1.02f, s * 0.6f, s * 0.7f);
            path.Close();
            c.DrawPath(path, flame);
        }
        using var body = Painter.Vertical(Rect.FromEdges(0, s * 0.08f, s, s * 0.76f), Color32.White, new Color32(0xD8, 0xE2, 0xF0));
        using (var hull = new VectorPath())
        {
            hull.MoveTo(s * 0.5f, s * 0.06f);
            // The two cubics mirror each other about x 0.5, so a change to one flank needs the
            // matching change in the other.
            hull.CubicTo(s * 0.7f, s * 0.2f, s * 0.68f, s * 0.56f, s * 0.62f, s * 0.74f);
            hull.LineTo(s * 0.38f, s * 0.74f);
            hull.CubicTo(s * 0.32f, s * 0.56f, s * 0.3f, s * 0.2f, s * 0.5f, s * 0.06f);
            hull.Close();
            c.DrawPath(hull, body);
        }
        using var red = Painter.Fill(new Color32(0xF2, 0x4E, 0x3A));
        // The fin is mirrored by side, with its top corner at 0.35 or 0.65. Its inner corners
        // overlap the hull, so no gap shows between them.
        foreach (float side in new[] { -1f, 1f })
        {
            using var fin = new VectorPath();
            fin.MoveTo(s * (0.5f + side * 0.15f), s * 0.5f);
            fin.LineTo(s * (0.5f + side * 0.28f), s * 0.76f);
            fin.LineTo(s * (0.5f + side * 0.12f), s * 0.72f);
            fin.Close();
            c.DrawPath(fin, red);
        }
        using (var nose = new VectorPath())
        {
            nose.MoveTo(s * 0.5f, s * 0.06f);
            nose.CubicTo(s * 0.6f, s * 0.13f, s * 0.64f, s * 0.2f, s * 0.65f, s * 0.22f);
            nose.LineTo(s * 0.35f, s * 0.22f);
            // The last curve ends at the starting point, so the outline is complete without a
            // Close call.
            nose.CubicTo(s * 0.36f, s * 0.2f, s * 0.4f, s * 0.13f, s * 0.5f, s * 0.06f);
            c.DrawPath(nose, red);
        }
        using (var window = Painter.Fill(new Color32(0x3F, 0xB8, 0xFF))) c.DrawCircle(s * 0.5f, s * 0.38f, s * 0.08f, window);
        // The rim is stroked on the window's own circle, so it covers the edge of the blue fill.
        using (var rim = Painter.Stroke(new Color32(0x5A, 0x6A, 0x8A), s * 0.02f)) c.DrawCircle(s * 0.5f, s * 0.38f, s * 0.08f, rim);
        using (var shine = Painter.Fill(Color32.White.WithAlpha(200))) c.DrawCircle(s * 0.47f, s * 0.35f, s * 0.025f, shine);
        using var speed = Painter.Stroke(Color32.White.WithAlpha(170), s * 0.02f);
        speed.StrokeCap = StrokeCap.Round;
        c.DrawLine(s * 0.16f, s * 0.4f, s * 0.26f, s * 0.62f, speed);
        c.DrawLine(s * 0.84f, s * 0.4f, s * 0.74f, s * 0.62f, speed);
    }

    /// <summary>
    /// Paints a coin centred at x, y in canvas units. The gradient is fitted to the coin's own box,
    /// so coins of different sizes are shaded alike.
    /// </summary>
    private static void Coin(Canvas c, float x, float y, float r)
    {
        using (var gold = Painter.Vertical(Rect.FromEdges(x - r, y - r, x + r, y + r), new Color32(0xFF, 0xE0, 0x6A), new Color32(0xF0, 0xA0, 0x20)))
            c.DrawCircle(x, y, r, gold);
        using var rim = Painter.Stroke(new Color32(0xC0, 0x78, 0x10), r * 0.15f);
        // The ring's stroke runs from about 0.65 to 0.8 of the radius, leaving a gold border
        // outside it.
        c.DrawCircle(x, y, r * 0.72f, rim);
    }

    /// <summary>
    /// Here r sets the scale and is not an exact outer radius: the tip is r below y and the notch
    /// half of r above it. On the cup, with y 0.74 and r 0.05, that is 0.79 and 0.715. The caller
    /// owns the paint and disposes of it.
    /// </summary>
    private static void Heart(Canvas c, float x, float y, float r, Paint paint)
    {
        using var path = new VectorPath();
        path.MoveTo(x, y + r);
        path.CubicTo(x - r * 2, y - r * 0.4f, x - r * 0.6f, y - r * 1.6f, x, y - r * 0.5f);
        path.CubicTo(x + r * 0.6f, y - r * 1.6f, x + r * 2, y - r * 0.4f, x, y + r);
        c.DrawPath(path, paint);
    }

    /// <summary>
    /// Going through uint avoids the negative remainder that C# gives for a negative int, which
    /// could not index the table. With three themes, 4 becomes 1 and -1 becomes 0.
    /// </summary>
    private static int Wrap(int theme) => (int)((uint)theme % (uint)Themes.Length);

    /// <summary>
    /// The name is the key under which the sprite is shared, so it must contain everything that
    /// alters the picture, such as size, theme or state. Two different pictures under one name
    /// could be mistaken for each other.
    /// </summary>
    private static Sprite Get(string name, int width, int height, Action<Canvas> draw) =>
        SpriteLibrary.GetOrCreate(name, () =>
        {
            using var painter = new Painter(width * Scale, height * Scale);
            // The scale must be set before draw runs, so that code written in units fills the
            // enlarged bitmap; without it the picture would occupy only the top left quarter.
            painter.Canvas.Scale(Scale);
            draw(painter.Canvas);
            // The image is taken while the painter is still alive, since the using declaration
            // disposes of it when this function returns.
            return Sprite.FromImage(name, painter.ToImage(), default(Vector4));
        });
}
