using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Core;
using NightMarket.Game.Net;
using NightMarket.Game.Sdk;

namespace NightMarket.Game.Data;

/// <summary>
/// The balances. A re-fetch merges into the held record (listeners that keep it see the new values) and sets the
/// deltas; <see cref="ChangeCurrency"/> applies a change that has already happened, without asking the backend.
/// </summary>
public sealed class CurrencyDataProxy : BaseDataProxy<CurrencyData>
{
    public override void Update(Action<CurrencyData>? callback, Action<string>? failedCallback)
    {
        switch (LoadType)
        {
            case E_LoadType.Net:
                NetPortConnectTool.GetAsyncEX<CurrencyData>(NetPortUrl.GET_CURRENCY_DATA, received =>
                {
                    Merge(received);
                    Announce(callback);
                }, failedCallback);
                break;
            case E_LoadType.Local:
                m_Data = new CurrencyData();
                Announce(callback);
                break;
        }
    }

    /// <summary>
    /// Applies a change of one currency and makes it the latest change (the other deltas become 0). Cash is
    /// changed by the amount cut toward zero. A red-packet change with a reason is tracked.
    /// </summary>
    public void ChangeCurrency(ECurrency currencytype, float changeAmount, string reason)
    {
        var data = m_Data;
        if (data is null) return;
        switch (currencytype)
        {
            case ECurrency.money:
                data.cashChange = (int)changeAmount;
                data.bonusChange = 0;
                data.redChange = 0;
                data.cash += data.cashChange;
                break;
            case ECurrency.bonus:
                data.bonusChange = changeAmount;
                data.redChange = 0;
                data.cashChange = 0;
                data.bonus += changeAmount;
                break;
            case ECurrency.red:
                data.redChange = changeAmount;
                data.cashChange = 0;
                data.bonusChange = 0;
                data.red += changeAmount;
                break;
            default:
                return;
        }
        EventManagerEx.OnCurrencyDataUpdate.BroadcastMessage(data);
        if (currencytype == ECurrency.red && changeAmount != 0 && !string.IsNullOrEmpty(reason))
        {
            SdkEventHelper.Instance.TrackSS(TrackConst.red_pack_get, new TCurrencyChange
            {
                change_reason = reason,
                change_amount = Cut4(changeAmount),
                amount_after = Cut4(data.red),
            });
        }
    }

    /// <summary>
    /// The withdrawable money of the red-packet balance: the balance times the share of the first tier of the
    /// current eCPM band that covers the completed-order count; 0 when no tier covers it.
    /// </summary>
    public float GetWithdrawAmount()
    {
        var data = m_Data;
        var tiers = GameConfigMgr.Instance.RedPackRedeemConfig?.ecpmConfigList;
        if (data is null || tiers is null) return 0;
        int completed = GameDataManager.Instance.UserOrderData?.Data?.list.Count ?? 0;
        foreach (var tier in tiers)
        {
            var area = EmbeddedJson.ListOf<int>(tier.order_num_area);
            if (area.Count >= 2 && area[0] <= completed && completed <= area[1])
            {
                return Global.MoneyRound(data.red * tier.redeem_scale);
            }
        }
        return 0;
    }

    private void Merge(CurrencyData received)
    {
        var held = m_Data;
        if (held is null)
        {
            m_Data = received;
            return;
        }
        held.redChange = Delta(received.red, held.red);
        held.bonusChange = Delta(received.bonus, held.bonus);
        held.cashChange = received.cash - held.cash;
        held.red = received.red;
        held.bonus = received.bonus;
        held.cash = received.cash;
    }

    private void Announce(Action<CurrencyData>? callback)
    {
        callback?.Invoke(m_Data!);
        EventManagerEx.OnCurrencyDataUpdate.BroadcastMessage(m_Data!);
    }

    // Equal balances give exactly 0, so listeners show no change.
    private static float Delta(float received, float held) => received == held ? 0f : received - held;

    private static float Cut4(float amount) => (float)Global.Round((decimal)amount, 4, false);
}
