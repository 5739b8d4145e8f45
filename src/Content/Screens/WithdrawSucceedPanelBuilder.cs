/*
 * Builds the receipt popup on PanelFrame: seal, status and amount above, a receipt card in the
 * middle and the claim button at the bottom. Build places these parts, and Line adds a row to the
 * card and returns its value label, which Build stores on the controller. The amount and the row
 * values start empty.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Content.Sdk;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;
using NightMarket.Engine.UI;
using NightMarket.Game.Panels.Cashout;

namespace NightMarket.Content.Screens;

/// <summary>"WithdrawSucceedPanel": the paid seal, the amount, the payment's details as a receipt, and the claim button.</summary>
internal static class WithdrawSucceedPanelBuilder
{
    public static Node Build()
    {
        var size = new Vector2(580, 980);
        var (view, ctrl, panel) = PanelFrame.Create<WithdrawSucceedPanelCtrl>("WithdrawSucceedPanel", size, "提现成功", maskCloses: false);
        float top = size.Y / 2;

        ctrl.img_HeadImage = UiKit.Picture(panel, "img_HeadImage", CashoutArt.PaidSeal(220), new Vector2(220, 220), new Vector2(0, top - 220));
        ctrl.txt_WithdrawInfo = UiKit.Text(panel, "txt_WithdrawInfo", "提现已到账", 30, UiKit.TextSoft, new Vector2(400, 40), new Vector2(0, top - 345));
        ctrl.txt_WithdrawAmount = UiKit.Text(panel, "txt_WithdrawAmount", "", 92, CashoutKit.AmountRed, new Vector2(500, 110), new Vector2(0, top - 420));
        ctrl.txt_WithdrawAmount.Bold = true;

        var receipt = UiKit.Picture(panel, "img_Receipt", ArtSprites.Row(500, 290), new Vector2(500, 290), new Vector2(0, top - 650)).Node;
        ctrl.txt_UserName = Line(receipt, 0, "收款账户", "txt_UserName");
        ctrl.txt_PayChannel = Line(receipt, 1, "到账方式", "txt_PayChannel");
        // Repeats the row formula from Line for index 1, giving 44, so the icon sits level with
        // the payment channel; change the 110 or the 66 in both places.
        UiKit.Picture(receipt, "img_WeChat", SdkDialogArt.WeChatIcon(34), new Vector2(30, 30), new Vector2(-8, 110 - 1 * 66));
        ctrl.txt_WithdrawDate = Line(receipt, 2, "提现时间", "txt_WithdrawDate");
        ctrl.txt_AppName = Line(receipt, 3, "付款方", "txt_AppName");

        ctrl.btn_Claim = UiKit.Button(panel, "btn_Claim", "开心收下", new Vector2(340, 104), new Vector2(0, -top + 84), ButtonColor.Orange, 38).Button;
        return view;
    }

    /// <summary>
    /// Adds a row with its caption at the left and returns the empty, right-aligned value label.
    /// </summary>
    private static Label Line(Node receipt, int index, string caption, string valueName)
    {
        // Rows are 66 apart around the receipt's centre: indexes 0 to 3 give 110, 44, -22 and -88.
        float y = 110 - index * 66;
        UiKit.Text(receipt, "txt_Caption" + index, caption, 24, UiKit.TextSoft, new Vector2(140, 36), new Vector2(-160, y), TextAnchor.MiddleLeft);
        var value = UiKit.Text(receipt, valueName, "", 24, UiKit.TextBrown, new Vector2(300, 36), new Vector2(70, y), TextAnchor.MiddleRight);
        value.Overflow = TextOverflow.Shrink;
        value.MinFontSize = 16;
        // Rules go only between rows, so the last index, 3, gets none. Half a row below its own,
        // the first rule lands at 77, midway between 110 and 44.
        if (index < 3)
        {
            var rule = UiKit.Child(receipt, "img_Rule" + index, new Vector2(450, 2), new Vector2(0, y - 33)).AddComponent<Image>();
            rule.Color = new Color(0.85f, 0.7f, 0.5f, 0.45f);
            rule.RaycastTarget = false;
        }
        return value;
    }
}
