/*
 * Lays out the food collection screen from the top down: goal line, overall bar with its count,
 * scrolling entries, then two buttons. Build derives the upper rows from the panel's top edge and
 * the buttons from its bottom edge, and the list fills what is left between. Entry adds one food
 * row to the list's content and returns its CollectionUIItem, which Build stores in the view
 * component.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;
using NightMarket.Game.Panels;

namespace NightMarket.Content.Screens;

/// <summary>"CollectionPanel": the overall progress, one entry per food with its own bar, and the cash-out and collect buttons.</summary>
internal static class CollectionPanelBuilder
{
    private static readonly Vector2 EntrySize = new(540, 118);

    public static Node Build()
    {
        var size = new Vector2(620, 1080);
        var (view, ctrl, panel) = PanelFrame.Create<CollectionPanelCtrl>("CollectionPanel", size, "美食图鉴");
        ctrl.btn_Close = UiKit.CloseButton(panel, size);
        // With a height of 1080 this is 540 - 96 = 444, so the goal line is centred at 392 and the
        // bar at 342.
        float top = size.Y / 2 - 96;
        // The number comes from CollectionPanelScreen.Target, so the sentence follows a change of
        // the goal.
        UiKit.Text(panel, "txt_Goal", $"每种美食收集{CollectionPanelScreen.Target}份，集齐即可提现", 24, UiKit.TextSoft,
            new Vector2(520, 36), new Vector2(0, top - 52));
        ctrl.img_Fill = UiKit.FillBar(panel, "img_Bar", new Vector2(400, 40), new Vector2(-50, top - 102));
        ctrl.txt_Progress = UiKit.Text(panel, "txt_Progress", "0/0", 30, UiKit.TextBrown, new Vector2(120, 44), new Vector2(220, top - 102));
        ctrl.txt_Progress.Bold = true;
        // The list is 660 high and spans y 290 to -370, between the bar's lower edge at 322 and
        // the buttons' upper edge at -414. Changing the 420 or the offset must keep it inside
        // those two.
        var (_, content) = UiKit.ScrollList(panel, "sv_Items", new Vector2(560, size.Y - 420), new Vector2(0, -40), spacing: 10);
        ctrl.collectionItem = Entry(content.Node);
        float buttons = -size.Y / 2 + 78;
        ctrl.btn_Withdraw = UiKit.Button(panel, "btn_Withdraw", "提现", new Vector2(230, 96), new Vector2(-130, buttons), ButtonColor.Orange).Button;
        ctrl.btn_GoToCollect = UiKit.Button(panel, "btn_GoToCollect", "去收集", new Vector2(230, 96), new Vector2(130, buttons), ButtonColor.Green).Button;
        return view;
    }

    private static CollectionUIItem Entry(Node content)
    {
        var row = UiKit.Picture(content, "collectionItem", ArtSprites.Row((int)EntrySize.X, (int)EntrySize.Y), EntrySize, Vector2.Zero).Node;
        var entry = row.AddComponent<CollectionUIItem>();
        // Offsets count from the row's left edge, -270: the bar covers 130 to 390 and the count
        // 405 to 515 of the row's 540 units.
        float left = -EntrySize.X / 2;
        UiKit.Picture(row, "img_IconBack", ArtSprites.Burst(110), new Vector2(110, 110), new Vector2(left + 66, 0));
        entry.img_ItemIcon = UiKit.Picture(row, "img_ItemIcon", ArtSprites.Icon("food_1001"), new Vector2(96, 96), new Vector2(left + 66, 0));
        entry.txt_ItemName = UiKit.Text(row, "txt_ItemName", "", 28, UiKit.TextBrown, new Vector2(300, 40), new Vector2(left + 280, 24), TextAnchor.MiddleLeft);
        entry.txt_ItemName.Bold = true;
        entry.img_Fill = UiKit.FillBar(row, "img_Bar", new Vector2(260, 30), new Vector2(left + 260, -24));
        entry.txt_Progress = UiKit.Text(row, "txt_Progress", "0/10", 26, UiKit.TextBrown, new Vector2(110, 40), new Vector2(left + 460, -24), TextAnchor.MiddleRight);
        return entry;
    }
}
