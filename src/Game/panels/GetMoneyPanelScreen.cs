using System.Numerics;
using NightMarket.Engine.UI;
using NightMarket.Game.Ads;
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>
/// Money support, opened when an upgrade or an unlock costs more cash than the player has: a random amount of
/// cash for a rewarded video, a few times a day (once they are used up, the video button is off until tomorrow).
/// </summary>
public sealed class GetMoneyPanelScreen(ScreenParameter? param) : VideoOfferPanelScreen<GetMoneyPanelCtrl>("GetMoneyPanel", param, Offer)
{
    public const string RemainFormat = "今日资金扶持机会剩余 {0} 次";
    public const string LocalReason = "MoneyGet";

    private static readonly VideoOffer Offer = new(E_AdScenesName.FeedAd_not_enough_money,
        E_AdScenesName.Interstitial_not_enough_money, E_AdScenesName.RewardedVideo_not_enough_money, "not_enough");

    /// <summary>The cash this opening offers.</summary>
    public int rewardValue;

    protected override Button CloseButton => mCtrl.btn_Close;

    protected override Button VideoButton => mCtrl.btn_BtnClick;

    public override void OnInit()
    {
        NetPortConnectTool.GetAsyncEX<GetMoneyTimes>(NetPortUrl.GET_MONEY_TIMES, answer =>
        {
            if (isClosing) return;
            mCtrl.txt_RemainTimes.Content = string.Format(RemainFormat, answer.count);
            // With no chance left today the backend would refuse the cash after the video: none is offered.
            if (answer.count <= 0) mCtrl.btn_BtnClick.Interactable = false;
        }, null);
        var range = EmbeddedJson.ListOf<int>(GameConfigMgr.Instance.GeneralConfig?.ecpmConfigList.FirstOrDefault()?.money_insufficient_reward ?? "");
        rewardValue = Draw(range);
        mCtrl.txt_RewrdAmount.Content = "+" + rewardValue;
        PanelPictures.LoadItemIcon((int)ECurrency.money, mCtrl.img_ItemIcon);
    }

    /// <summary>A whole number a ≤ value &lt; b of the range [a, b].</summary>
    public static int Draw(IReadOnlyList<int> range) =>
        range.Count < 2 ? 0 : range[1] <= range[0] ? range[0] : Random.Shared.Next(range[0], range[1]);

    protected override Action OfferOnPress()
    {
        int amount = rewardValue;
        return () => Grant(amount);
    }

    private void Grant(int amount)
    {
        switch (ProjectParam.Instance.loadType)
        {
            case E_LoadType.Local:
                GameDataManager.Instance.CurrencyData?.ChangeCurrency(ECurrency.money, amount, LocalReason);
                Global.ShowItemEffect((int)ECurrency.money, Vector3.Zero, E_PositionType.World);
                mCtrl.btn_BtnClick.Interactable = false;
                break;
            case E_LoadType.Net:
                NetPortConnectTool.PostAsyncEX<CashRequest, ItemsRewardResponse>(NetPortUrl.SUPPLEMENT_MONEY,
                    new CashRequest { cashAmount = amount }, answer => Global.ShowItemsReward(answer.list, true, ""), null);
                break;
        }
    }
}
