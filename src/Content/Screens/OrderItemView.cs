/*
 * Builds the requirement entry that the main panel and the order panel both use as their
 * orderItem. The parent decides on scale and arrangement; the public Size lets it reserve the
 * room.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Scene;
using NightMarket.Game.Panels;

namespace NightMarket.Content.Screens;

/// <summary>The view of one order requirement: the item's icon over a small bar with "current/required".</summary>
internal static class OrderItemView
{
    public static readonly Vector2 Size = new(118, 132);

    public static OrderItem Build(Node parent, string name, Vector2 position)
    {
        var node = UiKit.Child(parent, name, Size, position);
        var item = node.AddComponent<OrderItem>();
        UiKit.Picture(node, "img_Back", ArtSprites.Row(96, 86), new Vector2(96, 86), new Vector2(0, 22));
        item.img_Item = UiKit.Picture(node, "img_Item", ArtSprites.Icon("food_1001"), new Vector2(80, 80), new Vector2(0, 22));
        item.img_Fill = UiKit.FillBar(node, "img_Bar", new Vector2(112, 34), new Vector2(0, -44));
        // FillBar returns the fill, so the bar node is looked up by name; the name must match the
        // one passed above.
        item.txt_Progress = UiKit.Lettering(node.Find("img_Bar")!, "txt_Progress", "0/0", 22, new Vector2(108, 30), new Vector2(0, 1));
        return item;
    }
}
