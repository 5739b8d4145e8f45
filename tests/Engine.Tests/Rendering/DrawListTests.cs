/*
 * Checks the list of draw commands built from sprites and UI nodes, with no window or graphics
 * device involved. Each test adds nodes, calls Frame to step the host once, and reads the
 * commands' corners, colours, texture coordinates or clips. Positions are in window pixels with y
 * downwards; the headless screen is 640 by 1366, so nodes anchored in the middle are centred on
 * (320, 683). Commands stand in the order they are drawn, which several tests rely on when they
 * index them.
 */
using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.UI;

namespace NightMarket.Engine.Tests.Rendering;

public class DrawListTests
{
    private readonly HeadlessHost _host = new();
    private readonly UiRoot _root;

    public DrawListTests()
    {
        _root = UiSetup.CreateRoot(_host.Host, orthographicSize: 5);
        // Has the render system fill its draw list although the host is headless; Frame reads that
        // list.
        RenderSystem.For(_host.Host).BuildHeadless = true;
    }

    /// <summary>
    /// Copies the commands into an array, so the result does not depend on later frames.
    /// </summary>
    private DrawCommand[] Frame()
    {
        _host.Step();
        return RenderSystem.For(_host.Host).DrawList.Commands.ToArray();
    }

    private static Sprite SolidSprite(string name, int size = 100) => Sprite.FromImage(name, PixelImage.Solid(size, size, Color.White));

    [Fact]
    public void World_sprites_sort_by_layer_then_order_and_the_ui_draws_after_them()
    {
        SpriteRenderer AddSprite(string name, int layer, int order, float x)
        {
            var node = _host.Host.Scene.CreateRoot(name);
            node.LocalPosition = new Vector3(x, 0, 0);
            var renderer = node.AddComponent<SpriteRenderer>();
            renderer.Sprite = SolidSprite(name);
            renderer.SortingLayer = layer;
            renderer.SortingOrder = order;
            // Stores layer and order in the colour, so that the colours of the commands reveal the
            // sorting: layer 0 with order 5 becomes (0, 0.5, 0).
            renderer.Color = new Color(layer, order / 10f, 0);
            return renderer;
        }
        // Added out of drawing order on purpose: sorting has to yield back, middle, front, with
        // the x positions playing no part.
        AddSprite("front", 1, 0, 1);
        AddSprite("back", 0, 5, 0);
        AddSprite("middle", 0, 9, -1);
        var ui = _root.CanvasNode.AddUiChild("ui", new Vector2(0.5f, 0.5f), new Vector2(50, 50));
        ui.AddComponent<Image>().Color = new Color(0, 0, 1);

        var commands = Frame();
        Assert.Equal([new Color(0, 0.5f, 0), new Color(0, 0.9f, 0), new Color(1, 0, 0), new Color(0, 0, 1)], commands.Select(c => c.Color));
        // One world unit of a 100-pixel sprite at 100 ppu is 1366 / 10 window pixels.
        var back = commands[0];
        Assert.Equal(136.6f, back.P1.X - back.P0.X, 2);
        // The sprite is centred on the window, so its upper left corner lies half of 136.6 pixels
        // left of and above (320, 683).
        Assert.Equal(new Vector2(320 - 68.3f, 683 - 68.3f), back.P0);
    }

    [Fact]
    public void Nested_masks_intersect_and_quads_outside_them_are_dropped()
    {
        var outer = _root.CanvasNode.AddUiChild("outer", new Vector2(0.5f, 0.5f), new Vector2(200, 200));
        outer.AddComponent<RectMask>();
        var inner = outer.AddUiChild("inner", new Vector2(0.5f, 0.5f), new Vector2(100, 400));
        inner.AddComponent<RectMask>();
        inner.AddUiChild("inside", new Vector2(0.5f, 0.5f), new Vector2(50, 50)).AddComponent<Image>();
        // It spans 140 to 160 above the centre, within the inner mask's half height of 200 but
        // beyond the outer one's 100. It is dropped only if the outer mask still applies; "free"
        // sits at the same place without a mask and is drawn.
        inner.AddUiChild("outside", new Vector2(0.5f, 0.5f), new Vector2(20, 20), new Vector2(0, 150)).AddComponent<Image>();
        _root.CanvasNode.AddUiChild("free", new Vector2(0.5f, 0.5f), new Vector2(20, 20), new Vector2(0, 150)).AddComponent<Image>();

        var commands = Frame();
        var list = RenderSystem.For(_host.Host).DrawList;
        Assert.Equal(2, commands.Length);
        // 200 by 200 and 100 by 400 overlap in 100 by 200, whose upper left corner is (320 - 50,
        // 683 - 100).
        Assert.Equal(new Rect(270, 583, 100, 200), list.Clips[commands[0].Clip]);
        // A clip index of -1 means the command is not clipped.
        Assert.Equal(-1, commands[1].Clip);
    }

    [Fact]
    public void Alpha_groups_multiply_down_the_tree_and_fully_transparent_subtrees_draw_nothing()
    {
        var group = _root.CanvasNode.AddUiChild("group");
        group.AddComponent<AlphaGroup>().Alpha = 0.5f;
        var child = group.AddUiChild("child", new Vector2(0.5f, 0.5f), new Vector2(10, 10));
        child.AddComponent<Image>().Color = new Color(1, 1, 1, 0.5f);
        var nested = child.AddUiChild("nested");
        nested.AddComponent<AlphaGroup>().Alpha = 0f;
        nested.AddUiChild("hidden", new Vector2(0.5f, 0.5f), new Vector2(10, 10)).AddComponent<Image>();

        // A single command proves that the node under zero alpha produced none; the visible child
        // has 0.5 from its group times 0.5 of its own.
        var command = Assert.Single(Frame());
        Assert.Equal(0.25f, command.Color.A, 4);
    }

    [Fact]
    public void Sliced_images_keep_their_corners_and_stretch_the_middle()
    {
        // Borders of 10 cut the 30 by 30 texture into a grid of three by three, hence nine quads.
        var sprite = new Sprite("frame", new Texture(new PixelImage(30, 30)), border: new Vector4(10, 10, 10, 10));
        var node = _root.CanvasNode.AddUiChild("panel", new Vector2(0.5f, 0.5f), new Vector2(200, 100));
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;

        var commands = Frame();
        Assert.Equal(9, commands.Length);
        var corner = commands[0]; // bottom left
        Assert.Equal(10f, corner.P1.X - corner.P0.X, 3);
        Assert.Equal(0f, corner.Uv0.X, 4);
        // Texture rows count from the top, so the lowest 10 of 30 rows begin at 20 / 30.
        Assert.Equal(20 / 30f, corner.Uv0.Y, 4);
        // Quads run row by row from the bottom left, which makes index 4 the centre. It fills what
        // the borders leave: 200 - 20 by 100 - 20.
        var middle = commands[4];
        Assert.Equal(180f, middle.P1.X - middle.P0.X, 3);
        Assert.Equal(80f, middle.P3.Y - middle.P0.Y, 3);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 220, 270)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 370, 420)]
    [InlineData(FillMethod.Radial360, 2, 0.25f, 320, 420)] // from the top, clockwise: the upper right quarter
    [InlineData(FillMethod.Radial360, 2, 1f, 220, 420)]
    public void Filled_images_cover_the_fraction_from_their_origin(FillMethod method, int origin, float amount, float minX, float maxX)
    {
        // The bar spans x 220 to 420, so a quarter is 50 pixels: 220 to 270 from origin 0, or 370
        // to 420 from origin 1.
        var node = _root.CanvasNode.AddUiChild("bar", new Vector2(0.5f, 0.5f), new Vector2(200, 200));
        var image = node.AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var commands = Frame();
        // Takes the corners of all quads together, so the check holds however many pieces the fill
        // is cut into.
        var points = commands.SelectMany(c => new[] { c.P0, c.P1, c.P2, c.P3 }).ToArray();
        Assert.Equal(minX, points.Min(p => p.X), 2);
        Assert.Equal(maxX, points.Max(p => p.X), 2);
        if (method == FillMethod.Radial360 && amount < 1)
            Assert.Equal(683f, points.Max(p => p.Y), 2); // nothing below the centre
    }

    [Fact]
    public void Native_size_and_preserved_aspect_follow_the_sprite()
    {
        var node = _root.CanvasNode.AddUiChild("icon", new Vector2(0.5f, 0.5f), new Vector2(300, 100));
        var image = node.AddComponent<Image>();
        image.Sprite = new Sprite("wide", new Texture(new PixelImage(200, 100)), pixelsPerUnit: 200);
        image.PreserveAspect = true;

        var drawn = Assert.Single(Frame());
        Assert.Equal(200f, drawn.P1.X - drawn.P0.X, 3); // 100 high, so 200 wide, centred
        // At 200 pixels per unit the sprite counts half as large as it would at 100, so 200 by 100
        // pixels become 100 by 50.
        image.SetNativeSize();
        Assert.Equal(new Vector2(100, 50), node.Rect().Size);
    }
}
