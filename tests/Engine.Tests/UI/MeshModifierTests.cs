/*
 * Checks that a mesh effect reaches just the quads of the graphic on its own node. One step fills
 * the draw list with a parent and a child image, and the CornerColours component counts its calls
 * and marks the quads it touched. Disabling the component and stepping again shows that its effect
 * does not linger.
 */
using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.UI;

namespace NightMarket.Engine.Tests.UI;

public class MeshModifierTests
{
    private readonly HeadlessHost _host = new();
    private readonly UiRoot _root;

    public MeshModifierTests()
    {
        _root = UiSetup.CreateRoot(_host.Host);
        RenderSystem.For(_host.Host).BuildHeadless = true;
    }

    [Fact]
    public void A_modifier_changes_only_its_own_graphics_quads_and_only_while_enabled()
    {
        var parent = _root.CanvasNode.AddUiChild("parent", new Vector2(0.5f, 0.5f), new Vector2(200, 200));
        parent.AddComponent<Image>().Color = new Color(1, 0, 0);
        var modifier = parent.AddComponent<CornerColours>();
        modifier.Top = new Color(0, 0, 1);
        var child = parent.AddUiChild("child", new Vector2(0.5f, 0.5f), new Vector2(50, 50));
        child.AddComponent<Image>().Color = new Color(0, 1, 0);
        // Nodes without a graphic are not modified.
        _root.CanvasNode.AddUiChild("empty").AddComponent<CornerColours>();

        _host.Step();
        var commands = RenderSystem.For(_host.Host).DrawList.Commands.ToArray();
        // One call with one quad: the parent's plain image. If the child's quad were passed along
        // too, the count or the number of calls would be higher.
        Assert.Equal((1, 1), (modifier.Calls, modifier.LastQuadCount));
        Assert.True(commands[0].HasCornerColors);
        Assert.Equal(new Color(0, 0, 1), commands[0].C0);
        // The parent draws before its child, so index 1 is the child's quad, which keeps its
        // single colour.
        Assert.False(commands[1].HasCornerColors);

        modifier.Enabled = false;
        _host.Step();
        // The total stays at 1 because the disabled modifier is skipped in the second frame, and
        // the quad is then drawn without corner colours.
        Assert.Equal(1, modifier.Calls);
        Assert.False(RenderSystem.For(_host.Host).DrawList.Commands[0].HasCornerColors);
    }
}
