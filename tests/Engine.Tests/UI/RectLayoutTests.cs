/*
 * Checks how anchors, pivot, size delta and anchored position determine a rectangle, and how these
 * values follow changes of parent, size or node position. The Parent helper creates a scene root
 * with a given size, and the tests add children under it. No test steps the host, so each value
 * has to be current as soon as it is read.
 */
using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Engine.Tests.UI;

public class RectLayoutTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The node has no parent rectangle to stretch against, so its size equals SizeDelta. Its
    /// rectangle is centred on the node, so a size of 400 by 200 runs from (-200, -100) to (200,
    /// 100).
    /// </summary>
    private RectLayout Parent(Vector2 size)
    {
        var node = _host.Host.Scene.CreateRoot("parent");
        var rect = node.AddComponent<RectLayout>();
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>
    /// Size is the anchor span times the parent size plus sizeDelta: the third case gives 400 - 20
    /// = 380 by 200 - 40 = 160. The local position is the pivot's point within the anchor span plus
    /// the anchored position: the second case gives (-200 + 10, 100 - 20) = (-190, 80). The
    /// rectangle's minimum is minus the pivot times the size, measured from the node.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Cases => new()
    {
        // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition → local position, rect min, rect size (parent 400 × 200, centred)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 50), new(0, 0), new(0, 0), new(-50, -25), new(100, 50) },
        { new(0, 1), new(0, 1), new(0, 1), new(100, 50), new(10, -20), new(-190, 80), new(0, -50), new(100, 50) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), new(-20, -40), new(0, 0), new(0, 0), new(-190, -80), new(380, 160) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 30), new(0, 5), new(0, -95), new(-200, 0), new(400, 30) },
        { new(1, 0.5f), new(1, 0.5f), new(1, 0.5f), new(60, 60), new(-10, 0), new(190, 0), new(-60, -30), new(60, 60) },
        { new(0, 0), new(0.5f, 1), new(0, 0), new(0, 0), new(0, 0), new(-200, -100), new(0, 0), new(200, 200) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_size_place_the_rectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta,
        Vector2 anchored, Vector2 expectedLocal, Vector2 expectedMin, Vector2 expectedSize)
    {
        var parent = Parent(new Vector2(400, 200));
        var child = parent.Node.AddUiChild("child").Rect();
        child.Set(anchorMin, anchorMax, pivot, sizeDelta, anchored);

        Assert.Equal(expectedSize, child.Size);
        Assert.Equal(expectedMin, child.Rect.Min);
        Assert.Equal(expectedLocal, new Vector2(child.Node.LocalPosition.X, child.Node.LocalPosition.Y));
        // The anchored position must read back as it was set, although the node stores a different
        // local position.
        Assert.Equal(anchored, child.AnchoredPosition);
    }

    [Fact]
    public void Resizing_the_parent_resizes_stretched_children_and_keeps_anchored_positions()
    {
        var parent = Parent(new Vector2(400, 200));
        var stretched = parent.Node.AddUiChild("s").Rect().Stretch(10, 10, 10, 10);
        var corner = parent.Node.AddUiChild("c").Rect().Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(20, 20), new Vector2(-5, -5));
        var grandchild = stretched.Node.AddUiChild("g").Rect().Stretch();

        parent.SizeDelta = new Vector2(600, 300);

        // Margins of 10 on both sides take 20 from 600 and from 300. The grandchild fills its
        // parent, so the change has to pass through two levels.
        Assert.Equal(new Vector2(580, 280), stretched.Size);
        Assert.Equal(new Vector2(580, 280), grandchild.Size);
        Assert.Equal(new Vector2(-5, -5), corner.AnchoredPosition);
        // The parent's top right corner moves to (300, 150), and the unchanged anchored offset of
        // -5 on both axes gives (295, 145).
        Assert.Equal(new Vector3(295, 145, 0), corner.Node.LocalPosition);
    }

    [Fact]
    public void Moving_the_node_moves_the_anchored_position_and_offsets_follow()
    {
        var parent = Parent(new Vector2(400, 200));
        var child = parent.Node.AddUiChild("c").Rect().Stretch(20, 30, 40, 50);
        // Stretch takes its margins as left, bottom, right, top. The right and top margins read
        // back negative because OffsetMax is measured from the upper anchor corner.
        Assert.Equal(new Vector2(20, 30), child.OffsetMin);
        Assert.Equal(new Vector2(-40, -50), child.OffsetMax);

        // Writing the node's position directly must feed back into the layout values. The pivot
        // began at the mean of the two offsets, (-10, -10), so moving by (7, 3) gives (-3, -7).
        child.Node.LocalPosition += new Vector3(7, 3, 0);
        Assert.Equal(new Vector2(27, 33), child.OffsetMin);
        Assert.Equal(new Vector2(-3, -7), child.AnchoredPosition);
    }

    [Fact]
    public void Set_size_ignores_the_anchor_span_and_world_corners_follow_the_transform()
    {
        var parent = Parent(new Vector2(400, 200));
        var child = parent.Node.AddUiChild("c").Rect();
        child.AnchorMin = new Vector2(0, 0);
        child.AnchorMax = new Vector2(0.5f, 1);
        // The anchors span 200 by 200, so reaching 50 by 40 needs a SizeDelta of (-150, -160);
        // SetSize takes the final size, not the delta.
        child.SetSize(new Vector2(50, 40));
        Assert.Equal(new Vector2(50, 40), child.Size);

        parent.Node.LocalPosition = new Vector3(1000, 0, 0);
        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        var center = child.Node.WorldPosition;
        // Corner 0 is bottom left and corner 2 top right. The pivot is centred, so the world
        // position is the middle and the corners lie 25 and 20 away from it.
        Assert.Equal(new Vector3(center.X - 25, center.Y - 20, 0), corners[0]);
        Assert.Equal(new Vector3(center.X + 25, center.Y + 20, 0), corners[2]);
    }

    [Fact]
    public void Reparenting_keeps_the_anchored_position_relative_to_the_new_parent()
    {
        var a = Parent(new Vector2(400, 200));
        var b = Parent(new Vector2(100, 100));
        var child = a.Node.AddUiChild("c").Rect().Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10, 10), new Vector2(5, 5));
        child.Node.SetParent(b.Node);
        Assert.Equal(new Vector2(5, 5), child.AnchoredPosition);
        // The new parent's bottom left corner is (-50, -50), so the kept offset of 5 gives -45.
        // The child therefore moves in the world when its parent changes.
        Assert.Equal(new Vector3(-45, -45, 0), child.Node.LocalPosition);
    }
}
