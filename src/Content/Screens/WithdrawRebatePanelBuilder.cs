/*
 * Builds the rebate popup on PanelFrame with two ways to claim, a video button and a plain text
 * button, plus a close button. Upper parts are placed down from the panel's top edge and the claim
 * buttons up from its bottom edge, so a change of height moves the two groups apart or together.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;
using NightMarket.Game.Panels.Cashout;

namespace NightMarket.Content.Screens;

/// <summary>"WithdrawRebatePanel": the withdrawal reward in a glowing slot, the video button for more and the plain claim.</summary>
internal static class WithdrawRebatePanelBuilder
{
    public static Node Build()
    {
        var size = new Vector2(560, 720);
        var (view, ctrl, panel) = PanelFrame.Create<WithdrawRebatePanelCtrl>("WithdrawRebatePanel", size, "提现奖励", maskCloses: false);
        ctrl.btn_Close = UiKit.CloseButton(panel, size);
        // Half the height, because positions count from the panel's centre: top is 360, so top -
        // 300 gives 60, and -top + 190 gives -170.
        float top = size.Y / 2;

        UiKit.Text(panel, "txt_Des", "恭喜提现成功！老板再送你一份奖励", 27, UiKit.TextBrown, new Vector2(500, 40), new Vector2(0, top - 152));
        UiKit.Picture(panel, "img_Rays", ArtSprites.Burst(300), new Vector2(300, 300), new Vector2(0, top - 300));
        UiKit.Picture(panel, "img_Slot", ArtSprites.Slot(170), new Vector2(170, 170), new Vector2(0, top - 300));
        ctrl.img_ItemIcon = UiKit.Picture(panel, "img_ItemIcon", ArtSprites.Icon("icon_redpacket"), new Vector2(120, 120), new Vector2(0, top - 296));
        ctrl.img_ItemIcon.PreserveAspect = true;
        ctrl.txt_RewardNum = UiKit.Text(panel, "txt_RewardNum", "", 54, Color.FromHex("e8401a"), new Vector2(400, 70), new Vector2(0, top - 430));
        ctrl.txt_RewardNum.Bold = true;
        ctrl.txt_RewardNum.Overflow = TextOverflow.Shrink;

        ctrl.btn_GetMore = UiKit.VideoButton(panel, "btn_GetMore", "看视频领更多", new Vector2(380, 104), new Vector2(0, -top + 190));
        var plain = UiKit.Text(panel, "btn_NormalClaim", "直接领取", 28, UiKit.TextSoft, new Vector2(220, 56), new Vector2(0, -top + 86));
        // UiKit.Text turns raycasts off, so without this the label would not receive the presses
        // its Button needs.
        plain.RaycastTarget = true;
        ctrl.btn_NormalClaim = plain.Node.AddComponent<Engine.UI.Button>();
        plain.Node.AddComponent<Game.UI.ButtonEx>();
        return view;
    }
}
