using NightMarket.Game.Ads;
using NightMarket.Game.Audio;
using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Net;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>
/// Offered after a collect now and then: a red packet for a rewarded video. The panel closes as soon as the video
/// has been watched; the packet's amount arrives later in the items-reward panel.
/// </summary>
public sealed class SurpriseRedPanelScreen : ScreenBase
{
    public const string OpenSound = "UIOpen_SurpriseRed";
    public const string RewardSound = "SurpriseRedReward";
    public const string RewardReason = "wonderment_red_pack_add";
    public const string GiftText = "送您惊喜红包";

    private SurpriseRedPanelCtrl mCtrl = null!;

    public SurpriseRedPanelScreen(ScreenParameter? param) : base("SurpriseRedPanel", param) =>
        MusicManager.Instance.PlaySound(OpenSound);

    public override void OnLoadSuccessed()
    {
        mCtrl = (SurpriseRedPanelCtrl)ctrl!;
        SdkEventHelper.Instance.TrackSS("surprise_redpacket_panel_show", "");
        RegisterScreenClose(mCtrl.btn_Close);
        mCtrl.btn_Open.AddListener(OnOpenClick);
    }

    public override void OnInit() => mCtrl.txt_Des.Content = ProjectBasicsConfig.Instance.projectName + GiftText;

    private void OnOpenClick()
    {
        SdkEventHelper.Instance.TrackSS("surprise_redpacket_btn_click", "");
        ADManager.Instance.ShowAD(E_AdScenesName.RewardedVideo_surprise_redpacket, watched =>
        {
            if (!watched) return;
            NetPortConnectTool.GetAsyncEX<ItemsRewardResponse>(NetPortUrl.GAIN_SURPRISE_RED, answer =>
            {
                Global.ShowItemsReward(answer.list, true, RewardReason);
                MusicManager.Instance.PlaySound(RewardSound);
            }, null);
            if (!isClosing) CloseSelf();
        }, null);
    }
}
