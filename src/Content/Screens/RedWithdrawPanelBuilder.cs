/*
 * Builds the red-packet withdrawal panel on the shared PanelFrame. Build stacks the balance part,
 * the withdraw button, the share table from Shares and the small print downwards from the top
 * edge, and binds the changing parts to the controller. Balance and button sit in two container
 * nodes, guidePart1 and guidePart2, so a guide can address each as one area. The mask does not
 * close the panel, so leaving it takes the close button.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;
using NightMarket.Engine.UI;
using NightMarket.Game.Panels.Cashout;

namespace NightMarket.Content.Screens;

/// <summary>
/// "RedWithdrawPanel": the red-packet balance on its card, the orders done and the share they allow, the amount
/// a withdrawal pays now with the withdraw button, the table of shares and the small print.
/// </summary>
internal static class RedWithdrawPanelBuilder
{
    /// <summary>
    /// A format whose {0} takes a name; the label is built with the raw text and has to be filled
    /// in before it reads properly.
    /// </summary>
    public const string TipFormat = "温馨提示：提现金额将转入您在「{0}」绑定的微信零钱，每次提现需满足对应条件。";

    public static Node Build()
    {
        var size = new Vector2(600, 1280);
        var (view, ctrl, panel) = PanelFrame.Create<RedWithdrawPanelCtrl>("RedWithdrawPanel", size, "红包提现", maskCloses: false);
        ctrl.btn_Close = UiKit.CloseButton(panel, size);

        // Half the height, 640. Subtracting from it gives distances below the panel's top edge.
        var top = size.Y / 2;
        ctrl.btn_WithdrawLogs = CashoutKit.RecordsLink(panel, new Vector2(196, top - 130));
        // The guide uncovers this part: it encloses the balance card down to the amount.
        ctrl.guidePart1 = UiKit.Child(panel, "guidePart1", new Vector2(550, 440), new Vector2(0, top - 370));
        // Positions from here on count from the centre of guidePart1, not of the panel. The out
        // value is the card's node, which takes the packet picture.
        ctrl.txt_RedAmount = CashoutKit.BalanceCard(ctrl.guidePart1, "红包余额", "txt_RedAmount", new Vector2(540, 210), new Vector2(0, 100), out var card);
        UiKit.Picture(card, "img_RedPacket", ArtSprites.Icon("icon_redpacket"), new Vector2(120, 120), new Vector2(196, -18));
        ctrl.txt_WithdrawDes = UiKit.Text(ctrl.guidePart1, "txt_WithdrawDes", "", 28, UiKit.TextBrown, new Vector2(540, 44), new Vector2(0, -40));
        UiKit.Text(ctrl.guidePart1, "txt_AmountTitle", "本次可提现", 26, UiKit.TextSoft, new Vector2(300, 36), new Vector2(0, -90));
        ctrl.txt_WithdrawAmount = UiKit.Text(ctrl.guidePart1, "txt_WithdrawAmount", "", 84, CashoutKit.AmountRed, new Vector2(520, 96), new Vector2(0, -155));
        ctrl.txt_WithdrawAmount.Bold = true;

        // Covers -70 to 50, and guidePart1 ends at 50, so the two parts meet without overlapping.
        // The button leaves a margin of 10 at the sides and 4 above and below.
        ctrl.guidePart2 = UiKit.Child(panel, "guidePart2", new Vector2(400, 120), new Vector2(0, top - 650));
        ctrl.btn_Withdraw = UiKit.Button(ctrl.guidePart2, "btn_Withdraw", "立即提现", new Vector2(380, 112), Vector2.Zero, ButtonColor.Red, 42).Button;

        Shares(panel, ctrl, top);
        ctrl.txt_WithdrawTip = CashoutKit.SmallPrint(panel, "txt_WithdrawTip", TipFormat, 520, new Vector2(0, -top + 70));
        return view;
    }

    // The share table: a header and the template row, copied for each row of the description table.
    private static void Shares(Node panel, RedWithdrawPanelCtrl ctrl, float top)
    {
        // Covers -525 to -105, between the withdraw button's part and the small print centred at
        // -570.
        var box = UiKit.Picture(panel, "img_Shares", ArtSprites.Row(540, 420), new Vector2(540, 420), new Vector2(0, top - 955)).Node;
        var header = UiKit.Child(box, "Header", new Vector2(520, 44), new Vector2(0, 180));
        UiKit.Text(header, "txt_Orders", "完成订单", 24, UiKit.TextSoft, new Vector2(250, 40), new Vector2(-130, 0)).Bold = true;
        UiKit.Text(header, "txt_Share", "可提现比例", 24, UiKit.TextSoft, new Vector2(250, 40), new Vector2(130, 0)).Bold = true;
        var rows = UiKit.Child(box, "Rows", new Vector2(520, 340), new Vector2(0, -20));
        // Rows are 40 high with gaps of 2, so eight take 334 of the 340 units; a ninth would need
        // 376 and run out of the box.
        var stack = rows.AddComponent<StackLayout>();
        stack.Spacing = 2;
        var row = UiKit.Child(rows, "proportionItem", new Vector2(500, 40), Vector2.Zero);
        var line = row.AddComponent<Image>();
        line.Color = new Color(1f, 0.91f, 0.76f, 0.55f);
        // The tint behind the row is decoration and takes no taps.
        line.RaycastTarget = false;
        var item = row.AddComponent<ProportionItem>();
        // The two texts are 250 wide at -125 and 125, so they split the row of 500 into halves,
        // close to the header's columns at -130 and 130.
        item.txt_Text1 = UiKit.Text(row, "txt_Text1", "", 23, UiKit.TextBrown, new Vector2(250, 36), new Vector2(-125, 0));
        item.txt_Text2 = UiKit.Text(row, "txt_Text2", "", 23, CashoutKit.AmountRed, new Vector2(250, 36), new Vector2(125, 0));
        ctrl.proportionItem = item;
    }
}
