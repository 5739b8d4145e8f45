/*
 * Builds the bonus withdrawal panel from top to bottom and stores each part the game changes or
 * listens to in its BonusWithdrawPanelCtrl. PanelFrame supplies the view, the controller and the
 * panel node; the sections are then placed by their distance from the panel's top edge. The tier
 * grid holds a single template toggle, made by TierToggle and passed to the controller. The method
 * returns the outer view, not the panel inside it.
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
/// "BonusWithdrawPanel": the player's avatar and name, the bonus balance on its card, a grid of tier toggles
/// (the template toggle is copied per tier), the withdraw button and the small print.
/// </summary>
internal static class BonusWithdrawPanelBuilder
{
    /// <summary>
    /// Three columns with gaps of 14 need 3 × 168 + 2 × 14 = 532 of the 540 wide grid area, and two
    /// rows need 2 × 112 + 16 = 240 of its 250 height. Check both sums when changing the size.
    /// </summary>
    private static readonly Vector2 Tier = new(168, 112);

    public static Node Build()
    {
        var size = new Vector2(600, 1100);
        // With maskCloses off, the close button below is the way out that this builder sets up.
        var (view, ctrl, panel) = PanelFrame.Create<BonusWithdrawPanelCtrl>("BonusWithdrawPanel", size, "分红提现", maskCloses: false);
        ctrl.btn_Close = UiKit.CloseButton(panel, size);
        // Positions count from the panel's centre with y up, so the top edge is at 550; the
        // profile at top - 172 has its centre at 378.
        float top = size.Y / 2;

        var profile = UiKit.Child(panel, "Profile", new Vector2(540, 100), new Vector2(0, top - 172));
        ctrl.img_HeadIcon = UiKit.Picture(profile, "img_HeadIcon", ArtSprites.Avatar(96), new Vector2(88, 88), new Vector2(-226, 0));
        // The radius is half the picture's 88, which turns the square avatar into a circle; change
        // the two together.
        ctrl.img_HeadIcon.Effect = RenderEffect.Round(44);
        ctrl.txt_UserName = UiKit.Text(profile, "txt_UserName", "游客", 30, UiKit.TextBrown, new Vector2(250, 44), new Vector2(-50, 14), TextAnchor.MiddleLeft);
        ctrl.txt_UserName.Bold = true;
        ctrl.txt_UserName.Overflow = TextOverflow.Ellipsis;
        UiKit.Text(profile, "txt_Channel", "提现至微信零钱", 22, UiKit.TextSoft, new Vector2(250, 32), new Vector2(-50, -22), TextAnchor.MiddleLeft);
        ctrl.btn_WithdrawLogs = CashoutKit.RecordsLink(profile, new Vector2(196, 0));

        // The card node comes back through the out parameter so that the bonus picture can be
        // placed on it, relative to the card.
        ctrl.txt_WithdrawAmount = CashoutKit.BalanceCard(panel, "分红余额", "txt_WithdrawAmount", new Vector2(540, 200), new Vector2(0, top - 340), out var card);
        UiKit.Picture(card, "img_Bonus", ArtSprites.Icon("icon_bonus"), new Vector2(120, 120), new Vector2(196, -16));

        UiKit.Text(panel, "txt_ChooseTitle", "选择提现金额", 28, UiKit.TextBrown, new Vector2(520, 40), new Vector2(0, top - 490)).Bold = true;
        ctrl.togglesParent = UiKit.Child(panel, "togglesParent", new Vector2(540, 250), new Vector2(0, top - 640));
        var grid = ctrl.togglesParent.AddComponent<GridLayout>();
        grid.Columns = 3;
        grid.CellSize = Tier;
        grid.Spacing = new Vector2(14, 16);
        ctrl.togglesParent.AddComponent<ToggleGroup>();
        // The template is itself a child of the grid, so it takes up a cell while it is active.
        ctrl.bonusSelectToggle = TierToggle(ctrl.togglesParent);

        ctrl.btn_Withdraw = UiKit.Button(panel, "btn_Withdraw", "立即提现", new Vector2(380, 112), new Vector2(0, top - 845), ButtonColor.Red, 42).Button;
        // Measured from the bottom edge instead: -550 + 66 puts the text's centre at -484.
        ctrl.txt_WithdrawTip = CashoutKit.SmallPrint(panel, "txt_WithdrawTip",
            "温馨提示：每档金额需满足登录天数、完成订单和观看视频条件，提现将转入绑定的微信零钱。", 520, new Vector2(0, -top + 66));
        return view;
    }

    // The template: an unlit card under a lit one that the toggle shows when it is on.
    private static BonusSelectToggle TierToggle(Node parent)
    {
        // This card fills the whole cell and is the one that asks for raycasts, so a tap anywhere
        // on the tier reaches the toggle on the same node.
        var cell = UiKit.Picture(parent, "bonusSelectToggle", CashoutArt.TierCard((int)Tier.X, (int)Tier.Y, false), Tier, Vector2.Zero, raycast: true).Node;
        var lit = UiKit.Picture(cell, "img_On", CashoutArt.TierCard((int)Tier.X, (int)Tier.Y, true), Tier, Vector2.Zero);
        var toggle = cell.AddComponent<Toggle>();
        // The lit card serves as the checkmark; it has the same size as the unlit one and so hides
        // it completely when shown.
        toggle.Checkmark = lit;
        var item = cell.AddComponent<BonusSelectToggle>();
        item.tog_Select = toggle;
        // Added after both cards so that the amount isn't covered by the lit one. The text starts
        // empty, and its box is the cell less 16 by 20, which leaves 152 × 92.
        item.txt_Amount = UiKit.Text(cell, "txt_Amount", "", 46, CashoutKit.AmountRed, Tier - new Vector2(16, 20), new Vector2(0, 2));
        item.txt_Amount.Bold = true;
        return item;
    }
}
