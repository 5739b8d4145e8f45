/*
 * Checks where a StackLayout puts its children and how it sizes itself. Each test adds a list or
 * row at the canvas centre, gives it a StackLayout and fixed-size children, then steps one frame,
 * because positions and sizes are read only after the layout has run. Expected numbers are
 * measured from the centre of the parent, with Y growing upward.
 */
using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.Text;
using NightMarket.Engine.UI;

namespace NightMarket.Engine.Tests.UI;

public class StackLayoutTests
{
    private readonly HeadlessHost _host = new();
    private readonly UiRoot _root;

    public StackLayoutTests()
    {
        _root = UiSetup.CreateRoot(_host.Host);
    }

    [Fact]
    public void Vertical_stack_places_children_top_down_and_fits_its_height()
    {
        var list = _root.CanvasNode.AddUiChild("list", new Vector2(0.5f, 0.5f), new Vector2(300, 10));
        var stack = list.AddComponent<StackLayout>();
        stack.Spacing = 10;
        stack.PaddingTop = 5;
        stack.PaddingBottom = 15;
        stack.StretchChildren = true;
        stack.FitContent = true;
        var a = list.AddUiChild("a", Vector2.Zero, new Vector2(50, 100)).Rect();
        // An inactive child must take neither height nor spacing; counting this one would add 999
        // + 10 to the total.
        var hidden = list.AddUiChild("hidden", Vector2.Zero, new Vector2(50, 999));
        hidden.SetActive(false);
        var b = list.AddUiChild("b", Vector2.Zero, new Vector2(50, 40)).Rect();
        _host.Step();

        // 5 + 100 + 10 + 40 + 15 = 170 replaces the starting height of 10, while the width of 300
        // is kept and handed to the children in place of their own 50.
        Assert.Equal(new Vector2(300, 170), list.Rect().Size);
        Assert.Equal(new Vector2(300, 100), a.Size);
        // Tops: 5 below the list's top, then 100 + 10 further down (the list is centred: top at y = 85).
        Assert.Equal(80f, a.Node.LocalPosition.Y, 3);
        Assert.Equal(-30f, b.Node.LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, -100f)]
    [InlineData(TextAnchor.UpperCenter, 0f)]
    [InlineData(TextAnchor.UpperRight, 100f)]
    public void Horizontal_alignment_of_a_vertical_stack(TextAnchor alignment, float centreX)
    {
        // A child 100 wide in a list 300 wide has its centre at -150 + 50 = -100 when it sits
        // left, and at the mirrored 100 when it sits right.
        var list = _root.CanvasNode.AddUiChild("list", new Vector2(0.5f, 0.5f), new Vector2(300, 300));
        list.AddComponent<StackLayout>().ChildAlignment = alignment;
        var child = list.AddUiChild("c", Vector2.Zero, new Vector2(100, 50)).Rect();
        _host.Step();

        // LocalPosition alone depends on where the child's pivot lies; adding the rect's centre
        // gives a figure that does not.
        float center = child.Node.LocalPosition.X + child.Rect.Center.X;
        Assert.Equal(centreX, center, 3);
    }

    [Fact]
    public void Horizontal_stack_runs_left_to_right()
    {
        var row = _root.CanvasNode.AddUiChild("row", new Vector2(0.5f, 0.5f), new Vector2(400, 100));
        var stack = row.AddComponent<StackLayout>();
        stack.Vertical = false;
        stack.Spacing = 20;
        stack.PaddingLeft = 10;
        stack.ChildAlignment = TextAnchor.MiddleLeft;
        var a = row.AddUiChild("a", Vector2.Zero, new Vector2(60, 60)).Rect();
        var b = row.AddUiChild("b", Vector2.Zero, new Vector2(80, 40)).Rect();
        _host.Step();

        // The left edge of a is -200 + 10 = -190; b starts its width and one gap later, at -190 +
        // 60 + 20 = -110.
        Assert.Equal(-190f, a.Node.LocalPosition.X, 3);
        Assert.Equal(-110f, b.Node.LocalPosition.X, 3);
        Assert.Equal(0f, b.Node.LocalPosition.Y + b.Rect.Center.Y, 3);
    }
}
