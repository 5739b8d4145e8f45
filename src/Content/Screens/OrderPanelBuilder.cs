/*
 * Builds the order list panel in two steps: Build makes the frame, the banner with the total and
 * the scroll list, and Row makes one order row in the list's content. The row serves as the cell
 * of a RecyclingList, which gets the scroll view, the cell and its measures here. Inside the row
 * sits a requirement entry from OrderItemView, so there are two nested templates, each bound to
 * the level above it.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;
using NightMarket.Engine.UI;
using NightMarket.Game.Panels;

namespace NightMarket.Content.Screens;

/// <summary>"OrderPanel": the red-packet total of all orders and a recycling list of the orders still to do.</summary>
internal static class OrderPanelBuilder
{
    private static readonly Vector2 RowSize = new(540, 240);

    public static Node Build()
    {
        var size = new Vector2(620, 1080);
        var (view, ctrl, panel) = PanelFrame.Create<OrderPanelCtrl>("OrderPanel", size, "订单");
        ctrl.btn_Close = UiKit.CloseButton(panel, size);
        // With a height of 1080 this is 444, the line under the title from which the banner is
        // placed; the banner then covers 332 to 424.
        float top = size.Y / 2 - 96;
        var banner = UiKit.Picture(panel, "img_Total", ArtSprites.Row(540, 92), new Vector2(540, 92), new Vector2(0, top - 66)).Node;
        UiKit.Picture(banner, "img_Red", ArtSprites.Icon("icon_redpacket"), new Vector2(70, 70), new Vector2(-220, 0));
        UiKit.Text(banner, "txt_TotalCaption", "完成全部订单共得红包", 26, UiKit.TextBrown, new Vector2(280, 44), new Vector2(-40, 0), TextAnchor.MiddleLeft);
        ctrl.txt_RedTotal = UiKit.Text(banner, "txt_RedTotal", "0 元", 38, Color.FromHex("e0402a"), new Vector2(160, 56), new Vector2(180, 2), TextAnchor.MiddleRight);
        ctrl.txt_RedTotal.Bold = true;

        // Stacking is turned off because the RecyclingList on the same content positions the cells
        // itself. The list covers -494 to 306 and so begins 26 below the banner.
        var (scroll, content) = UiKit.ScrollList(panel, "sv", new Vector2(560, size.Y - 280), new Vector2(0, -94), stacked: false);
        ctrl.sv = scroll;
        ctrl.orderUIItem = Row(content.Node);
        ctrl.csv = content.Node.AddComponent<RecyclingList>();
        ctrl.csv.Scroll = scroll;
        ctrl.csv.Cell = ctrl.orderUIItem.Node;
        // Taken from RowSize so that the list's arithmetic matches the row's real height. With a
        // spacing of 14, rows repeat every 254 units, and the 800 high view shows three whole rows
        // (8 + 3 * 240 + 2 * 14 = 756) and the start of a fourth.
        ctrl.csv.CellHeight = RowSize.Y;
        ctrl.csv.Spacing = 14;
        ctrl.csv.PaddingTop = 8;
        return view;
    }

    private static OrderUIItem Row(Node content)
    {
        var row = UiKit.Picture(content, "orderUIItem", ArtSprites.Row((int)RowSize.X, (int)RowSize.Y), RowSize, Vector2.Zero, raycast: true).Node;
        var item = row.AddComponent<OrderUIItem>();
        // The whole row is the button; its picture was made with raycast on to receive the tap.
        item.btn_OrderClick = row.AddComponent<Button>();
        // Edges measured from the row's centre: left is -270 and top is 120.
        float left = -RowSize.X / 2, top = RowSize.Y / 2;
        // The current tag leads the title; on other orders the name takes its place.
        var title = UiKit.Child(row, "Title", new Vector2(360, 48), new Vector2(left + 14 + 180, top - 44));
        // The stack closes the gap when the tag is inactive. With the tag shown, 112 + 8 + 236 =
        // 356 fits the title's 360.
        var line = title.AddComponent<StackLayout>();
        line.Vertical = false;
        line.Spacing = 8;
        line.ChildAlignment = TextAnchor.MiddleLeft;
        var current = UiKit.Picture(title, "obj_CurrentTag", ArtSprites.Button(112, 44, ButtonColor.Red), new Vector2(112, 44), Vector2.Zero);
        UiKit.Lettering(current.Node, "txt_Current", "当前订单", 20, new Vector2(104, 34), new Vector2(0, 3), Color.FromHex("b82a1e"));
        item.obj_CurrentTag = current.Node;
        item.txt_OrderName = UiKit.Text(title, "txt_OrderName", "", 30, UiKit.TextBrown, new Vector2(236, 46), Vector2.Zero, TextAnchor.MiddleLeft);
        item.txt_OrderName.Bold = true;
        UiKit.Picture(row, "img_Red", ArtSprites.Icon("icon_redpacket"), new Vector2(46, 46), new Vector2(RowSize.X / 2 - 150, top - 44));
        item.txt_Reward = UiKit.Text(row, "txt_Reward", "0 元", 30, Color.FromHex("e0402a"), new Vector2(110, 46), new Vector2(RowSize.X / 2 - 64, top - 44), TextAnchor.MiddleLeft);
        item.txt_Reward.Bold = true;

        // As high as one entry, and centred so that it covers -100 to 32, below the title line
        // that ends at 52.
        var needs = UiKit.Child(row, "itemsParent", new Vector2(RowSize.X - 30, OrderItemView.Size.Y), new Vector2(0, -34));
        var stack = needs.AddComponent<StackLayout>();
        stack.Vertical = false;
        stack.Spacing = 12;
        stack.PaddingLeft = 8;
        stack.ChildAlignment = TextAnchor.MiddleLeft;
        item.itemsParent = needs;
        // Built inside itemsParent, where the stack arranges it, so the zero position has no
        // lasting effect.
        item.orderItem = OrderItemView.Build(needs, "orderItem", Vector2.Zero);
        return item;
    }
}
