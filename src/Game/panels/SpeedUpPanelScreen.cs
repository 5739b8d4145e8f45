using NightMarket.Engine.UI;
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
public sealed class SpeedUpPanelScreen(ScreenParameter? param) : VideoOfferPanelScreen<SpeedUpPanelCtrl>("SpeedUpPanel", param, Offer)
{
    public const string RemainFormat = "今日剩余次数 {0} 次";
    public const string ReduceFormat = "{0} 分钟";
    public const string NoneLeftTip = "剩余次数不足";

    private static readonly VideoOffer Offer = new(E_AdScenesName.FeedAd_speed_up,
        E_AdScenesName.Interstitial_speed_up, E_AdScenesName.RewardedVideo_speed_up, "speed_up");

    /// <summary>Speed-ups left today; 0 until the backend answers.</summary>
    public int remainTimes;

    protected override Button CloseButton => mCtrl.btn_Close;

    protected override Button VideoButton => mCtrl.btn_BtnClick;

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

    protected override Action? OfferOnPress()
    {
        if (remainTimes > 0) return () => GameDataManager.Instance.StallsData?.SpeedUp();
        EventManagerEx.ShowTips.BroadcastMessage(NoneLeftTip);
        return null;
    }
}
