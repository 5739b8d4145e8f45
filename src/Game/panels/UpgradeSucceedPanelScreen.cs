/*
 * Displays an upgrade's reward from the caller's parameter. The claim button is registered as the
 * close button, so claiming means closing, and OnClose then runs the caller's closeCallback.
 */
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>Shows the reward of an upgrade; closing it runs the caller's action (applying the reward).</summary>
public sealed class UpgradeSucceedPanelScreen(ScreenParameter? param) : ScreenBase("UpgradeSucceedPanel", param)
{
    private UpgradeSucceedPanelCtrl mCtrl = null!;

    private UpgradeSucceedParam? mParam => param as UpgradeSucceedParam;

    public override void OnLoadSuccessed()
    {
        mCtrl = (UpgradeSucceedPanelCtrl)ctrl!;
        RegisterScreenClose(mCtrl.btn_Claim);
        SdkEventHelper.Instance.TrackSS(TrackConst.unlock_stands_panel_show, "");
    }

    public override void OnInit()
    {
        // Default values stand in for a missing parameter, so the view can still be filled.
        var p = mParam ?? new UpgradeSucceedParam();
        PanelPictures.LoadItemIcon(p.itemId, mCtrl.img_ItemIcon);
        mCtrl.txt_RewardAmount.Content = RewardText.OfItem(p.itemId, p.rewardAmount);
        mCtrl.txt_Des.Content = p.des;
    }

    /// <summary>
    /// Tied to closing rather than to the button, so the callback also runs when the panel is
    /// closed another way.
    /// </summary>
    public override void OnClose() => mParam?.closeCallback?.Invoke();
}
