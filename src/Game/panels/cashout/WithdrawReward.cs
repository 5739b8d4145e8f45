using System.Globalization;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels.Cashout;

/// <summary>
/// What follows a paid withdrawal: the succeeded panel, and when it closes the withdrawal reward, taken plainly
/// or raised by a rewarded video on the rebate panel.
/// </summary>
public static class WithdrawReward
{
    /// <summary>Confirms a payment of <paramref name="amount"/> yuan; its closing asks for the withdrawal reward.</summary>
    public static void OnPaid(float amount, string plainReason, string adReason)
    {
        GameUIManager.Instance.OpenUI<WithdrawSucceedPanelScreen>(new WithdrawSucceedParam
        {
            amount = amount,
            date = PaidDate(DateTime.Now),
            closeCallback = () => Request(plainReason, adReason),
        });
        GameDataManager.Instance.CurrencyData?.Update(null, null);
    }

    /// <summary>
    /// Asks the backend for the reward of the last withdrawal and offers it on the rebate panel: plainly it is
    /// applied at once with <paramref name="plainReason"/>; after a video the raised reward is shown and applied with
    /// <paramref name="adReason"/> when its panel closes. An empty reward offers nothing.
    /// </summary>
    public static void Request(string plainReason, string adReason) =>
        NetPortConnectTool.GetAsyncEX<WithdrawRewardResponse>(NetPortUrl.WITHDRAW_REWARDS, answer =>
        {
            if (answer.list.Count == 0) return;
            var first = answer.list[0];
            GameUIManager.Instance.OpenUI<WithdrawRebatePanelScreen>(new WithdrawalRebateParam
            {
                itemID = first.itemId,
                rewardNum = first.quantity,
                callback = isAd =>
                {
                    if (!isAd)
                    {
                        Global.HandleItemsChange(answer.list, true, plainReason);
                        return;
                    }
                    NetPortConnectTool.PostAsyncEX<WithdrawRewardADRequest, ItemsRewardResponse>(NetPortUrl.WITHDRAW_REWARDS_AD,
                        new WithdrawRewardADRequest { token = answer.token }, raised => Global.ShowItemsReward(raised.list, true, adReason), null);
                },
            });
        }, null);

    /// <summary>The payment time as the player reads it: the full date and short time of the device's culture (Chinese when it has none).</summary>
    public static string PaidDate(DateTime now)
    {
        var culture = CultureInfo.CurrentCulture;
        if (culture.Equals(CultureInfo.InvariantCulture)) culture = CultureInfo.GetCultureInfo("zh-CN");
        return now.ToString("f", culture);
    }
}
