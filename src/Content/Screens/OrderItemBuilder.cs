/*
 * Builds a small requirement entry, 80 by 92, centred in the given parent, and returns its
 * OrderItem with icon, fill and progress text bound. The caller gets an active node that still
 * shows "0/0".
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.Panels;

namespace NightMarket.Content.Screens;

/// <summary>One order requirement: the item's icon, a progress bar and "current/required".</summary>
internal static class OrderItemBuilder
{
    public static readonly Vector2 Size = new(80, 92);

    public static OrderItem Build(Node parent)
    {
        var node = parent.AddUiChild("orderItem", new Vector2(0.5f, 0.5f), Size);
        var item = node.AddComponent<OrderItem>();
        item.img_Item = UiKit.Picture(node, "img_Item", MainPanelSprites.GainsIcon(56), new Vector2(58, 58), new Vector2(0, 16));
        item.img_Item.PreserveAspect = true;
        var track = UiKit.Picture(node, "img_Track", ArtSprites.BarTrack(70, 14), new Vector2(70, 14), new Vector2(0, -20));
        // The fill is 6 smaller than the track both ways, which leaves a rim of 3 on each side.
        item.img_Fill = UiKit.Picture(track.Node, "img_Fill", ArtSprites.BarFill(64, 8), new Vector2(64, 8), Vector2.Zero);
        // A filled image shows progress by how much of it is drawn, so the node keeps its width of
        // 64.
        item.img_Fill.Type = ImageType.Filled;
        item.img_Fill.FillMethod = FillMethod.Horizontal;
        item.txt_Progress = UiKit.Text(node, "txt_Progress", "0/0", 20, UiKit.TextBrown, new Vector2(80, 24), new Vector2(0, -38));
        item.txt_Progress.Bold = true;
        return item;
    }
}
