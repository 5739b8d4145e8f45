/*
 * Draws shapes and text on small off-screen canvases, turns each into a PixelImage with ToImage
 * and checks chosen pixels. The helpers index the image's bytes, four per pixel in the order red,
 * green, blue, alpha, with y growing downwards. Solid and empty sample points lie clear of edges,
 * so antialiasing does not decide the result. Paths, fonts, paints and canvases are disposed by
 * the test that makes them.
 */
using System.Numerics;
using NightMarket.Engine.Drawing;
using NightMarket.Engine.Rendering;

namespace NightMarket.Engine.Tests.Drawing;

public class CanvasTests
{
    /// <summary>
    /// Rows follow each other without padding: in an image 8 wide, the alpha of (4, 1) is byte (1 *
    /// 8 + 4) * 4 + 3 = 51.
    /// </summary>
    private static byte AlphaAt(PixelImage image, int x, int y) => image.Pixels[(y * image.Width + x) * 4 + 3];

    /// <summary>
    /// Compares all points as one sequence, so a failure shows the coordinates along with the alpha
    /// found there.
    /// </summary>
    private static void AssertAlpha(PixelImage image, params (int X, int Y, byte Alpha)[] expected) =>
        Assert.Equal(expected, expected.Select(e => (e.X, e.Y, AlphaAt(image, e.X, e.Y))));

    private static (byte R, byte G, byte B, byte A) At(PixelImage image, int x, int y)
    {
        int i = (y * image.Width + x) * 4;
        return (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2], image.Pixels[i + 3]);
    }

    [Fact]
    public void A_translucent_fill_comes_out_in_straight_alpha_rows_top_to_bottom()
    {
        using var canvas = new Canvas(8, 6);
        using var paint = new Paint { Color = new Color32(200, 100, 50, 128) };
        // Covers the upper three of six rows, so y 1 is painted and y 4 stays empty; upside-down
        // rows would swap the two.
        canvas.DrawRect(Rect.FromEdges(0, 0, 8, 3), paint);

        var image = canvas.ToImage();

        Assert.Equal((8, 6, false), (image.Width, image.Height, image.IsPremultiplied));
        var (r, g, b, a) = At(image, 4, 1);
        Assert.Equal(128, a);
        // Straight alpha: the colour is not darkened by its coverage (premultiplied red would be about 100).
        Assert.InRange(r, 198, 201);
        Assert.InRange(g, 99, 101);
        Assert.InRange(b, 49, 51);
        Assert.Equal(0, AlphaAt(image, 4, 4));
    }

    [Fact]
    public void Restore_undoes_the_transforms_made_since_save()
    {
        using var canvas = new Canvas(40, 40);
        using var paint = new Paint { Color = Color32.White };
        canvas.Save();
        canvas.Translate(20, 0);
        canvas.Scale(2);
        canvas.DrawRect(0, 0, 4, 4, paint); // covers x 20..28, y 0..8
        canvas.Restore();
        canvas.DrawRect(0, 30, 4, 4, paint);

        var image = canvas.ToImage();

        // (26, 6) is painted only if both the move and the scale applied. (2, 32) is painted only
        // if Restore removed them, since a leftover transform would put the second square at y 60,
        // off the canvas.
        AssertAlpha(image, (26, 6, 255), (2, 32, 255), (2, 2, 0), (22, 32, 0));
    }

    [Fact]
    public void A_clip_keeps_what_follows_inside_its_path_until_restore()
    {
        using var canvas = new Canvas(40, 40);
        using var paint = new Paint { Color = Color32.White };
        using var circle = new VectorPath();
        circle.AddCircle(20, 20, 10);
        canvas.Save();
        canvas.ClipPath(circle);
        canvas.DrawRect(0, 0, 40, 40, paint);
        canvas.Restore();
        // This corner lies outside the circle, so it shows up only because Restore has lifted the
        // clip.
        canvas.DrawRect(0, 36, 4, 4, paint);

        var image = canvas.ToImage();

        AssertAlpha(image, (20, 20, 255), (3, 3, 0), (1, 38, 255));
    }

    [Fact]
    public void A_soft_blur_fades_both_sides_of_the_edge_and_a_glow_keeps_the_inside_solid()
    {
        // Paints the same disc on its own canvas for each blur. Its edge is at x 45 on the middle
        // row, so the samples at 43 and 48 lie just inside and just outside it.
        PixelImage Disc(Blur blur)
        {
            using var canvas = new Canvas(60, 60);
            using var paint = new Paint { Color = Color32.White, Blur = blur };
            canvas.DrawCircle(30, 30, 15, paint);
            return canvas.ToImage();
        }

        var soft = Disc(Blur.Soft(4));
        var glow = Disc(Blur.Glow(4));

        Assert.InRange(AlphaAt(soft, 30 + 13, 30), 1, 254);
        Assert.Equal(255, AlphaAt(glow, 30 + 13, 30));
        Assert.InRange(AlphaAt(soft, 30 + 18, 30), 1, 254);
        Assert.InRange(AlphaAt(glow, 30 + 18, 30), 1, 254);
    }

    [Fact]
    public void A_linear_gradient_runs_from_its_first_colour_to_its_last_and_holds_past_the_ends()
    {
        using var canvas = new Canvas(4, 100);
        using var paint = new Paint
        {
            Gradient = Gradient.Linear(new Vector2(0, 20), new Vector2(0, 80), [new Color32(255, 0, 0), new Color32(0, 0, 255)]),
        };
        // The gradient spans y 20 to 80 while the fill spans 0 to 100, so y 5 and y 95 take the
        // end colours. At y 50, halfway, red and blue are each near 127.
        canvas.DrawRect(Rect.FromEdges(0, 0, 4, 100), paint);

        var image = canvas.ToImage();

        Assert.Equal((255, 0, 0, 255), At(image, 1, 5));
        Assert.Equal((0, 0, 255, 255), At(image, 1, 95));
        var (r, _, b, _) = At(image, 1, 50);
        Assert.InRange(r, 110, 145);
        Assert.InRange(b, 110, 145);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 3)]
    public void A_gradient_needs_two_colours_and_one_position_per_colour(int colours, int positions)
    {
        var colors = Enumerable.Repeat(Color32.White, colours).ToArray();
        // Zero positions stands for passing no stops at all, so the first case fails on having a
        // single colour and the second on three stops for two colours.
        float[]? stops = positions == 0 ? null : new float[positions];
        Assert.Throws<ArgumentException>(() => Gradient.Linear(Vector2.Zero, Vector2.One, colors, stops));
        Assert.Throws<ArgumentException>(() => Gradient.Radial(Vector2.Zero, 1, colors, stops));
    }

    [Fact]
    public void A_dashed_stroke_leaves_gaps_of_its_off_length()
    {
        using var canvas = new Canvas(60, 10);
        using var paint = new Paint { Color = Color32.White, Style = PaintStyle.Stroke, StrokeWidth = 4, Dash = new Dash(10, 10) };
        // Ten on and ten off paints x 0 to 10, leaves 10 to 20 empty and paints 20 to 30; the
        // samples sit in the middle of each part.
        canvas.DrawLine(0, 5, 60, 5, paint);

        var image = canvas.ToImage();

        AssertAlpha(image, (5, 5, 255), (15, 5, 0), (25, 5, 255));
    }

    [Fact]
    public void Paths_combine_measure_and_bound()
    {
        using var disc = new VectorPath();
        disc.AddCircle(20, 20, 15);
        using var bite = new VectorPath();
        bite.AddCircle(20, 20, 6);
        // Cutting the small circle out leaves a band between radius 6 and 15. The centre is
        // therefore empty, (20, 10) at radius 10 is solid, and the bounds remain those of the
        // large circle, 20 - 15 to 20 + 15.
        using var ring = disc.Op(bite, PathOp.Difference)!;
        using var canvas = new Canvas(40, 40);
        using var paint = new Paint { Color = Color32.White };
        canvas.DrawPath(ring, paint);
        var image = canvas.ToImage();
        AssertAlpha(image, (20, 20, 0), (20, 10, 255));
        Assert.Equal(Rect.FromEdges(5, 5, 35, 35), ring.Bounds);

        using var line = new VectorPath();
        line.MoveTo(0, 0);
        line.LineTo(30, 40);
        // A 3-4-5 triangle scaled by ten: the line is 50 long, so 25 along it is the midpoint (15,
        // 20).
        Assert.Equal(50f, line.MeasureLength(), 3);
        var mid = line.PointAlong(25);
        Assert.Equal(15f, mid.X, 3);
        Assert.Equal(20f, mid.Y, 3);
    }

    [Theory]
    [InlineData(TextAlign.Left)]
    [InlineData(TextAlign.Center)]
    public void Text_starts_at_or_centres_on_its_x_and_sits_on_its_baseline(TextAlign align)
    {
        using var canvas = new Canvas(200, 80);
        using var font = new Font(Typeface.DefaultBold(), 40);
        using var paint = new Paint { Color = Color32.White };
        float width = font.MeasureText("HH", out var ink);
        Assert.True(width > 20, $"advance {width}");
        // Ink is measured relative to the baseline with y downwards, so a negative Y is the height
        // above it, and capitals reach hardly at all below.
        Assert.True(ink.Y < -20 && ink.YMax <= 1, $"ink {ink}");
        canvas.DrawText("HH", 100, 60, align, font, paint);

        var image = canvas.ToImage();

        // Finds the columns, and then the rows, holding at least one pixel more than half opaque,
        // which ignores faint antialiased edges.
        var columns = Enumerable.Range(0, 200).Where(x => Enumerable.Range(0, 80).Any(y => AlphaAt(image, x, y) > 128)).ToList();
        var rows = Enumerable.Range(0, 80).Where(y => Enumerable.Range(0, 200).Any(x => AlphaAt(image, x, y) > 128)).ToList();
        Assert.NotEmpty(columns);
        // H has no descender, so its lowest row ends at the baseline, y 60.
        Assert.InRange(rows.Max(), 57, 60);
        // Left alignment leaves room for the blank space before the first glyph; centring is
        // judged by the middle of the ink, with 3 pixels of tolerance.
        if (align == TextAlign.Left)
            Assert.InRange(columns.Min(), 100, 108);
        else
            Assert.InRange((columns.Min() + columns.Max()) / 2f, 97, 103);
    }
}
