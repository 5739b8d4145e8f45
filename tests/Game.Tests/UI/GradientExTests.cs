/*
 * Checks GradientEx by drawing one Image headless and reading the corner colours of its draw
 * commands. Graphic builds the node, Frame steps once and copies the frame's commands, and Same
 * compares colours. Corners C0 to C3 run clockwise from the graphic's own top left, with P0 and P3
 * as its top left and bottom left points.
 */
using System.Numerics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Tests.UI;

/// <summary>The gradient's corner colours in the frame's draw list.</summary>
public sealed class GradientExTests : GameTest
{
    private static readonly Color Top = new(1, 0.8f, 0.2f);
    private static readonly Color Bottom = new(0.2f, 0.4f, 1f, 0.5f);
    private readonly UiRoot _ui;

    public GradientExTests()
    {
        _ui = UiSetup.CreateRoot(Host);
        // Frame reads the draw list, so the render system is told to build it in a headless run
        // too.
        RenderSystem.For(Host).BuildHeadless = true;
    }

    private (Node Node, GradientEx Gradient) Graphic(Vector2 size, Sprite? sprite = null)
    {
        var node = _ui.CanvasNode.AddUiChild("img", new Vector2(0.5f, 0.5f), size);
        var image = node.AddComponent<Image>();
        // Plain green differs from both gradient colours, so a result shows whether the gradient
        // replaced the image's colour or left it.
        image.Color = new Color(0, 1, 0);
        if (sprite is not null)
        {
            image.Sprite = sprite;
            image.Type = ImageType.Sliced;
        }
        var gradient = node.AddComponent<GradientEx>();
        gradient.topColor = Top;
        gradient.bottomColor = Bottom;
        return (node, gradient);
    }

    private DrawCommand[] Frame()
    {
        Headless.Step();
        return RenderSystem.For(Host).DrawList.Commands.ToArray();
    }

    private static void Same(Color expected, Color actual)
    {
        // Three decimals absorb the rounding of interpolated and multiplied channels.
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
        Assert.Equal(expected.A, actual.A, 3);
    }

    /// <summary>
    /// UPDOWN puts the top colour on both upper corners; LEFTRIGHT puts it on both right corners,
    /// so the bottom colour starts at the left.
    /// </summary>
    [Theory]
    [InlineData(GradientDirection.UPDOWN, true, true, false, false)]
    [InlineData(GradientDirection.LEFTRIGHT, false, true, true, false)]
    public void A_plain_quad_runs_from_the_bottom_colour_to_the_top_colour(GradientDirection mode, bool topLeft, bool topRight, bool bottomRight, bool bottomLeft)
    {
        Graphic(new Vector2(200, 100)).Gradient.mode = mode;
        var quad = Assert.Single(Frame());
        Assert.True(quad.HasCornerColors);
        Same(topLeft ? Top : Bottom, quad.C0);
        Same(topRight ? Top : Bottom, quad.C1);
        Same(bottomRight ? Top : Bottom, quad.C2);
        Same(bottomLeft ? Top : Bottom, quad.C3);
    }

    [Fact]
    public void The_quads_of_a_sliced_image_share_one_gradient_over_its_whole_height()
    {
        // Borders of 10 on each side cut the sprite into a 3 × 3 grid, which gives the nine quads.
        var sprite = Sprite.FromImage("gradient-sliced", PixelImage.Solid(40, 40, Color.White), new Vector4(10, 10, 10, 10));
        Graphic(new Vector2(100, 200), sprite);
        var quads = Frame();
        Assert.Equal(9, quads.Length);
        // The border rows are 10 units of 200: their inner edges sit at 5 % and 95 % of the height.
        var middleRow = quads.Where(q => q.P0.Y < q.P3.Y - 100).ToArray();
        // The middle row is 200 - 2 × 10 = 180 units high and the border rows 10, so the threshold
        // of 100 keeps just the three middle quads.
        Assert.Equal(3, middleRow.Length);
        Assert.All(middleRow, q =>
        {
            // The upper edge of the middle row is 190 of 200 units above the bottom, 0.95 of the
            // way to the top colour; a gradient restarted per quad would give the pure top colour
            // here.
            Same(Color.Lerp(Bottom, Top, 0.95f), q.C0);
            Same(Color.Lerp(Bottom, Top, 0.05f), q.C3);
        });
        // Window Y grows downwards, so the largest P3.Y marks the bottom edge of the whole image,
        // where the pure bottom colour must appear.
        float lowest = quads.Max(q => q.P3.Y);
        Assert.All(quads.Where(q => q.P3.Y == lowest), q => Same(Bottom, q.C3));
    }

    [Fact]
    public void The_gradient_follows_the_graphic_when_it_is_turned_upside_down()
    {
        var (node, _) = Graphic(new Vector2(200, 100));
        node.LocalRotation = 180;
        var quad = Assert.Single(Frame());
        // P0 is the graphic's own top left, now at the bottom of the window.
        Assert.True(quad.P0.Y > quad.P3.Y);
        // The colours stay with the graphic's own corners, not with what is uppermost in the
        // window.
        Same(Top, quad.C0);
        Same(Bottom, quad.C3);
    }

    [Fact]
    public void Tints_and_alpha_groups_still_apply_and_a_disabled_gradient_leaves_the_colour()
    {
        var (node, gradient) = Graphic(new Vector2(200, 100));
        node.AddComponent<AlphaGroup>().Alpha = 0.5f;
        node.GetComponent<Image>()!.Tint = new Color(0.5f, 0.5f, 0.5f);
        var quad = Assert.Single(Frame());
        // The gradient replaces the green, then the tint halves the RGB channels and the group
        // halves alpha: the top alpha goes from 1 to 0.5 and the bottom one from 0.5 to 0.25.
        Same(new Color(Top.R * 0.5f, Top.G * 0.5f, Top.B * 0.5f, 0.5f), quad.C0);
        Same(new Color(Bottom.R * 0.5f, Bottom.G * 0.5f, Bottom.B * 0.5f, Bottom.A * 0.5f), quad.C3);

        gradient.Enabled = false;
        quad = Assert.Single(Frame());
        Assert.False(quad.HasCornerColors);
        // With the gradient off, the green returns as one flat colour, still with tint and group
        // applied: (0, 1, 0) becomes (0, 0.5, 0) at alpha 0.5.
        Same(new Color(0, 0.5f, 0, 0.5f), quad.Color);
    }
}
