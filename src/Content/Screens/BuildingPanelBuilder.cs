/*
 * Assembles the building list's nodes and stores the widgets its view needs in BuildingPanelCtrl.
 * Build makes the frame first, because the close button and scroll list are children of its panel,
 * then passes the list's content node to Row. Row fills a single BuildingUIItemCtrl, which Build
 * keeps in buildingUIItem; the texts and icon set here are only starting values.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;
using NightMarket.Engine.UI;
using NightMarket.Game.Panels;

namespace NightMarket.Content.Screens;

/// <summary>"BuildingPanel": a scrolling list of the market buildings, each with its icon, level, effect, price and button.</summary>
internal static class BuildingPanelBuilder
{
    private static readonly Vector2 RowSize = new(540, 176);

    public static Node Build()
    {
        var size = new Vector2(620, 1060);
        var (view, ctrl, panel) = PanelFrame.Create<BuildingPanelCtrl>("BuildingPanel", size, "夜市建设");
        ctrl.btn_Close = UiKit.CloseButton(panel, size);
        // The list is 1060 - 150 = 910 high and sits 40 below the centre, which leaves 115 units
        // above it for the title and 35 at the foot.
        var (scroll, content) = UiKit.ScrollList(panel, "sv_Items", new Vector2(560, size.Y - 150), new Vector2(0, -40));
        ctrl.sv_Items = scroll;
        ctrl.buildingUIItem = Row(content.Node);
        return view;
    }

    private static BuildingUIItemCtrl Row(Node content)
    {
        var row = UiKit.Picture(content, "buildingUIItem", ArtSprites.Row((int)RowSize.X, (int)RowSize.Y), RowSize, Vector2.Zero).Node;
        var item = row.AddComponent<BuildingUIItemCtrl>();
        float left = -RowSize.X / 2;
        UiKit.Picture(row, "img_IconBack", ArtSprites.Burst(150), new Vector2(150, 150), new Vector2(left + 82, 0));
        item.img_ItemIcon = UiKit.Picture(row, "img_ItemIcon", ArtSprites.Icon("icon_build_stall"), new Vector2(128, 128), new Vector2(left + 82, 0));
        item.txt_ItemInfo = UiKit.Text(row, "txt_ItemInfo", "一号烧烤摊:1级", 30, UiKit.TextBrown, new Vector2(250, 44), new Vector2(left + 290, 48), TextAnchor.MiddleLeft);
        item.txt_ItemInfo.Bold = true;
        // The text spans x -105 to 95 and the buttons start at 105, so a long effect has to
        // shrink, down to size 16, instead of running under them.
        item.txt_ItemDescribe = UiKit.Text(row, "txt_ItemDescribe", "", 23, UiKit.TextSoft, new Vector2(200, 34), new Vector2(left + 265, 4), TextAnchor.MiddleLeft);
        item.txt_ItemDescribe.Overflow = TextOverflow.Shrink;
        item.txt_ItemDescribe.MinFontSize = 16;
        item.txt_cost = UiKit.CashChip(row, "img_Cost", new Vector2(170, 46), new Vector2(left + 250, -52));
        // Both buttons take the same place, (180, -22), so the row reads properly only with one of
        // them active; that choice is not made here.
        item.btn_Yellow = UiKit.Button(row, "btn_Yellow", "解锁", new Vector2(150, 80), new Vector2(RowSize.X / 2 - 90, -22), ButtonColor.Orange, 32).Button;
        item.btn_Green = UiKit.Button(row, "btn_Green", "升级", new Vector2(150, 80), new Vector2(RowSize.X / 2 - 90, -22), ButtonColor.Green, 32).Button;
        return item;
    }
}
