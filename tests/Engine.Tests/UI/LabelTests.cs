/*
 * Checks label rendering and link hit testing. The drawing tests step the host and inspect the
 * resulting draw list: equal texts share a texture that lives until its last user is gone, and
 * fading alters just the quad colour. The link test asks the label directly, without stepping.
 */
using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.UI;

namespace NightMarket.Engine.Tests.UI;

public class LabelTests
{
    private readonly HeadlessHost _host = new();
    private readonly UiRoot _root;

    public LabelTests()
    {
        _root = UiSetup.CreateRoot(_host.Host);
        RenderSystem.For(_host.Host).BuildHeadless = true;
    }

    private Label AddLabel(string name, string content, Vector2 position)
    {
        var label = _root.CanvasNode.AddUiChild(name, new Vector2(0.5f, 0.5f), new Vector2(300, 60), position).AddComponent<Label>();
        label.Content = content;
        return label;
    }

    /// <summary>
    /// Keeps draw order and leaves out commands without a texture, so the indexes match the order
    /// in which the labels were added.
    /// </summary>
    private Texture?[] DrawnTextures() =>
        RenderSystem.For(_host.Host).DrawList.Commands.ToArray().Select(c => c.Texture).Where(t => t is not null).ToArray();

    [Fact]
    public void Labels_with_the_same_text_share_one_texture_until_the_last_goes()
    {
        var a = AddLabel("a", "前往", new Vector2(0, 100));
        var b = AddLabel("b", "前往", new Vector2(0, -100));
        AddLabel("c", "领取", Vector2.Zero);
        _host.Step();

        var textures = DrawnTextures();
        Assert.Equal(3, textures.Length);
        Assert.Same(textures[0], textures[1]);
        Assert.NotSame(textures[0], textures[2]);

        var shared = textures[0]!;
        a.Node.Destroy();
        _host.Step();
        Assert.False(shared.IsDisposed);
        // Label b was the last user of the old text. Changing it releases the texture, and the
        // disposal is visible after the next step.
        b.Content = "已领取";
        _host.Step();
        Assert.True(shared.IsDisposed);
    }

    [Fact]
    public void Fading_a_label_changes_only_its_quad_colour()
    {
        var label = AddLabel("a", "夜市", Vector2.Zero);
        _host.Step();
        var before = DrawnTextures().Single();
        label.Alpha = 0.5f;
        _host.Step();
        var command = RenderSystem.For(_host.Host).DrawList.Commands[^1];
        // The same texture instance shows that the text was not rasterised again; the fade lives
        // in the command's colour alone.
        Assert.Same(before, command.Texture);
        Assert.Equal(0.5f, command.Color.A, 3);
    }

    [Fact]
    public void Link_under_a_point_of_the_label()
    {
        var label = AddLabel("a", "同意<link=privacy>《隐私政策》</link>", Vector2.Zero);
        label.Alignment = NightMarket.Engine.Text.TextAnchor.MiddleLeft;
        label.FontSize = 30;
        var rect = label.Rect.Rect;
        // Points are in the label's local space. At font size 30 the two plain characters take
        // about 60 units, so 20 falls before the link and 120 inside it.
        Assert.Null(label.LinkAt(new Vector2(rect.X + 20, 0)));
        Assert.Equal("privacy", label.LinkAt(new Vector2(rect.X + 120, 0)));
        // The label is 60 high, so y = 29 is still inside its rectangle but above the vertically
        // centred line of text; being in the rectangle is not enough for a hit.
        Assert.Null(label.LinkAt(new Vector2(rect.X + 120, 29)));
    }
}
