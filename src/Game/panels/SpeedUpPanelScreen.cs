using NightMarket.Game.Ads;
using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>
/// Opened by a tap on a cooking stall: a rewarded video speeds up every cooking stall, a limited number of times a
/// day. Closing it without a video shows an interstitial.
/// </summary>
public sealed class SpeedUpPanelScreen : ScreenBase
{
    public const string RemainFormat = "今日剩余次数 {0} 次";
    public const string ReduceFormat = "{0} 分钟";
    public const string NoneLeftTip = "剩余次数不足";

    private SpeedUpPanelCtrl mCtrl = null!;

    /// <summary>Speed-ups left today; 0 until the backend answers.</summary>
    public int remainTimes;

    public SpeedUpPanelScreen(ScreenParameter? param) : base("SpeedUpPanel", param) =>
        ADManager.Instance.ShowAD(E_AdScenesName.FeedAd_speed_up, null, null);

    public override void OnLoadSuccessed()
    {
        mCtrl = (SpeedUpPanelCtrl)ctrl!;
        SdkEventHelper.Instance.TrackSS("speed_up_panel_show", "");
        mCtrl.btn_Close.AddListener(OnCloseClick);
        mCtrl.btn_BtnClick.AddListener(OnVideoClick);
    }

    public override void OnInit()
    {
        NetPortConnectTool.GetAsyncEX<SpeedUpLimitResponse>(NetPortUrl.SPEED_LIMIT, answer =>
        {
            if (isClosing) return;
            remainTimes = answer.speedLimit;
            mCtrl.txt_RemainTimes.Content = string.Format(RemainFormat, remainTimes);
        }, null);
        int seconds = GameConfigMgr.Instance.GeneralConfig?.ecpmConfigList.FirstOrDefault()?.speed_up_time ?? 0;
        mCtrl.txt_ReduceTimes.Content = string.Format(ReduceFormat, seconds / 60);
    }

    public override void OnClose() => ADManager.Instance.CloseAD(E_AdScenesName.FeedAd_speed_up);

    private void OnCloseClick()
    {
        ADManager.Instance.ShowAD(E_AdScenesName.Interstitial_speed_up, null, null);
        CloseSelf();
    }

    private void OnVideoClick()
    {
        SdkEventHelper.Instance.TrackSS("speed_up_btn_click", "");
        if (remainTimes <= 0)
        {
            EventManagerEx.ShowTips.BroadcastMessage(NoneLeftTip);
            return;
        }
        ADManager.Instance.ShowAD(E_AdScenesName.RewardedVideo_speed_up, watched =>
        {
            if (!watched) return;
            GameDataManager.Instance.StallsData?.SpeedUp();
            if (!isClosing) CloseSelf();
        }, null);
    }
}
