/*
 * Turns the player's choice on the reward panel into one call of the parameter's callback: false
 * for the plain reward, true after a watched video. The panel grants nothing itself;
 * WithdrawReward supplies the callback and applies the reward. Every button path ends in Choose,
 * which reports the choice and then closes the panel.
 */
using NightMarket.Game.Ads;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels.Cashout;

/// <summary>
/// Offers the withdrawal reward: take it plainly, or watch a rewarded video for more. A video that fails or is
/// left early keeps the panel open.
/// </summary>
public sealed class WithdrawRebatePanelScreen : ScreenBase
{
    private WithdrawRebatePanelCtrl mCtrl = null!;
    private readonly WithdrawalRebateParam? mParam;

    public WithdrawRebatePanelScreen(ScreenParameter? param) : base("WithdrawRebatePanel", param)
    {
        mParam = param as WithdrawalRebateParam;
        SdkEventHelper.Instance.TrackSS(TrackConst.redeem_reward_panel, "");
    }

    public override void OnLoadSuccessed() => mCtrl = (WithdrawRebatePanelCtrl)ctrl!;

    public override void OnInit()
    {
        int item = mParam?.itemID ?? 0;
        PanelPictures.LoadItemIcon(item, mCtrl.img_ItemIcon);
        mCtrl.txt_RewardNum.Content = RewardText.OfItem(item, mParam?.rewardNum ?? 0, " 元");
        // Not a bare screen close: leaving by this button still claims the plain reward.
        mCtrl.btn_Close.AddListener(() => Choose(false));
        mCtrl.btn_NormalClaim.AddListener(() =>
        {
            SdkEventHelper.Instance.TrackSS(TrackConst.redeem_reward_btn_click, "");
            Choose(false);
        });
        mCtrl.btn_GetMore.AddListener(() =>
        {
            SdkEventHelper.Instance.TrackSS(TrackConst.redeem_reward_btn_video_click, "");
            ADManager.Instance.ShowAD(E_AdScenesName.RewardedVideo_redeem_reward, watched =>
            {
                // The video's answer can come after the panel has begun to close, and an
                // unfinished video makes no choice.
                if (watched && !isClosing) Choose(true);
            }, null);
        });
    }

    private void Choose(bool isAd)
    {
        // Once closing has begun, further taps are ignored, so the callback is not run again.
        if (isClosing) return;
        mParam?.callback?.Invoke(isAd);
        CloseSelf();
    }
}
