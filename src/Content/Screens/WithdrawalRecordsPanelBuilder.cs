/*
 * Builds the node tree of the withdrawal history panel and connects it to its controller. Build
 * makes the frame, the close button, the empty-list text and the scroll list, then calls Row for
 * one template row placed inside the list's content. Data reaches the controllers only as
 * references and per-status arrays, and no record is read here.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;
using NightMarket.Game.Panels.Cashout;

namespace NightMarket.Content.Screens;

/// <summary>"WithdrawalRecordsPanel": a scrolling list of withdrawal rows (the template row is copied per record).</summary>
internal static class WithdrawalRecordsPanelBuilder
{
    /// <summary>The records' statuses as the backend sends them: 0 in progress, 1 paid, 2 failed.</summary>
    private static readonly Color[] StatusColours = [Color.FromHex("e88a1a"), Color.FromHex("f3300f"), Color.FromHex("9a8f86")];

    public static Node Build()
    {
        var size = new Vector2(600, 1000);
        var (view, ctrl, panel) = PanelFrame.Create<WithdrawalRecordsPanelCtrl>("WithdrawalRecordsPanel", size, "提现记录", maskCloses: false);
        ctrl.btn_Close = UiKit.CloseButton(panel, size);

        // Neither this text nor the list is hidden here, so which of the two shows is left to the
        // code that uses the controller.
        ctrl.obj_Empty = UiKit.Text(panel, "obj_Empty", "还没有提现记录，快去赚钱提现吧~", 26, UiKit.TextSoft, new Vector2(500, 40), new Vector2(0, 40)).Node;
        var (scroll, content) = UiKit.ScrollList(panel, "sv", new Vector2(540, 820), new Vector2(0, -44), spacing: 12);
        ctrl.sv = scroll;
        ctrl.withdrawUIItem = Row(content.Node);
        return view;
    }

    private static WithdrawRecordItem Row(Node content)
    {
        var size = new Vector2(520, 118);
        // The art is drawn at whole numbers of units, hence the casts; 520 by 118 is the node's
        // size too, so the picture is not stretched.
        var row = UiKit.Picture(content, "withdrawUIItem", ArtSprites.Row((int)size.X, (int)size.Y), size, Vector2.Zero).Node;
        var item = row.AddComponent<WithdrawRecordItem>();
        item.img_StatusIcon = UiKit.Picture(row, "img_StatusIcon", CashoutArt.StatusIcon(1, 56), new Vector2(56, 56), new Vector2(-214, 0));
        item.txt_WithdrawType = UiKit.Text(row, "txt_WithdrawType", "", 30, UiKit.TextBrown, new Vector2(230, 40), new Vector2(-55, 20), TextAnchor.MiddleLeft);
        item.txt_WithdrawType.Bold = true;
        item.txt_WithdrawDate = UiKit.Text(row, "txt_WithdrawDate", "", 21, UiKit.TextSoft, new Vector2(230, 32), new Vector2(-55, -22), TextAnchor.MiddleLeft);
        item.txt_WithdrawAmount = UiKit.Text(row, "txt_WithdrawAmount", "", 40, CashoutKit.AmountRed, new Vector2(180, 60), new Vector2(150, 0), TextAnchor.MiddleRight);
        item.txt_WithdrawAmount.Bold = true;
        // The type text spans x -170 to 60 and the amount 60 to 240, so a long amount has no room
        // to spread and must shrink.
        item.txt_WithdrawAmount.Overflow = TextOverflow.Shrink;
        // Entry i is the icon for status i, giving 0, 1 and 2; counting by StatusColours keeps
        // icons and colours the same length.
        item.statusIcons = [.. Enumerable.Range(0, StatusColours.Length).Select(status => CashoutArt.StatusIcon(status, 56))];
        item.colors = [.. StatusColours];
        return item;
    }
}
