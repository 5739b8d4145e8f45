using NightMarket.Game.Audio;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>
/// Offers the cash earned while away: more of it for a video, or the plain amount. The choice goes to the
/// caller, which shows the video and claims the reward.
/// </summary>
public sealed class OfflineRewardPanelScreen : ScreenBase
{
    public const string OpenSound = "UIOpen_Offline";

    private OfflineRewardPanelCtrl mCtrl = null!;
    private string _normalCaption = "{0}";

    public OfflineRewardPanelScreen(ScreenParameter? param) : base("OfflineRewardPanel", param) =>
        MusicManager.Instance.PlaySound(OpenSound);

    private OfflineRewardParam? mParam => param as OfflineRewardParam;

    public override void OnLoadSuccessed()
    {
        mCtrl = (OfflineRewardPanelCtrl)ctrl!;
        _normalCaption = mCtrl.txt_NormalClaim.Content;
        mCtrl.btn_ADClaim.AddListener(() => Choose(true));
        mCtrl.btn_NormalClaim.AddListener(() => Choose(false));
    }

    public override void OnInit()
    {
        mCtrl.txt_MoneyAmount.Content = "+" + (mParam?.adMoneyAmount ?? 0);
        mCtrl.txt_NormalClaim.Content = string.Format(_normalCaption, mParam?.normalMoneyAmount ?? 0);
    }

    private void Choose(bool isAd)
    {
        mParam?.callback?.Invoke(isAd);
        CloseSelf();
    }
}
