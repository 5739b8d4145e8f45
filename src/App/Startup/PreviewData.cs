/*
 * Loads eight configuration tables from local copies and hands newly made player-data proxies to
 * the game's data manager, so that panels have something to show. Install starts the work, and
 * Ready turns true once each table load has answered. InstallOrders belongs after that, and
 * ShowBalances after the panels are open. ParameterFor stands outside this order, as it only
 * builds an object from a screen's class name.
 */
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.Panels.Cashout;
using NightMarket.Game.UI;

namespace NightMarket.App.Startup;

/// <summary>
/// What the panel preview shows the gameplay panels with: the built-in configuration tables, the stand-alone
/// starting data and a typical parameter per panel.
/// </summary>
internal static class PreviewData
{
    /// <summary>
    /// Table loads begun and not yet answered. It is zero before Install too, so Ready tells
    /// something only once Install has been called.
    /// </summary>
    private static readonly ContextLocal<int> Pending = new();

    private static int _pending { get => Pending.Value; set => Pending.Value = value; }

    /// <summary>Whether every table asked for has been installed.</summary>
    public static bool Ready => _pending == 0;

    public static void Install()
    {
        ProjectParam.Instance.loadType = E_LoadType.Local;
        var config = GameConfigMgr.Instance;
        Load<CItemConfig>(config);
        Load<CMarketBuildConfig>(config);
        Load<COrderConfig>(config);
        Load<CGeneralConfig>(config);
        Load<CEventConfig>(config);
        Load<CRedPackRedeem>(config);
        Load<CRedeemDesc>(config);
        Load<CBonusRedeemConfig>(config);
        var data = GameDataManager.Instance;
        var buildings = new UserBuildingDataProxy();
        // The callback ignores its argument and hands over the proxy itself. These updates are not
        // counted in _pending, so Ready says nothing about them.
        buildings.Update(_ => data.OnDataGetComplete(buildings), null);
        var items = new UserItemsDataProxy();
        items.Update(_ => data.OnDataGetComplete(items), null);
        var currency = new CurrencyDataProxy();
        currency.Update(_ => data.OnDataGetComplete(currency), null);
    }

    /// <summary>Orders need their table first: the current order is chosen from it.</summary>
    public static void InstallOrders()
    {
        var orders = new UserOrderDataProxy();
        orders.Update(_ => GameDataManager.Instance.OnDataGetComplete(orders), null);
    }

    /// <summary>Balances worth cashing out, given once the panels are open (a stand-alone refresh starts from nothing).</summary>
    public static void ShowBalances()
    {
        // Without currency data both calls are skipped and no error is raised.
        var currency = GameDataManager.Instance.CurrencyData;
        currency?.ChangeCurrency(ECurrency.red, 3.68f, "");
        currency?.ChangeCurrency(ECurrency.bonus, 6.5f, "");
    }

    /// <summary>
    /// Matches the bare class name and builds a new parameter on each call, so the withdrawal date
    /// is that of the call. A screen not listed gets null.
    /// </summary>
    public static ScreenParameter? ParameterFor(string screenClass) => screenClass switch
    {
        nameof(StallUnlockPanelScreen) => new StallUnlockParam { stallId = 302 },
        nameof(UpgradeSucceedPanelScreen) => new UpgradeSucceedParam { des = "一号烧烤摊升级至2级，奖励", itemId = (int)ECurrency.red, rewardAmount = 0.5f },
        nameof(MenusPanelScreen) => new MenusPanelParam { stallId = 301 },
        nameof(FoodUnlockPanelScreen) => new FoodUnlockParam { foodId = 1002 },
        nameof(OrderCompletePanelScreen) => new OrderCompleteParam { orderId = 1, redReward = 1f },
        nameof(SpecialEventPanelScreen) => new SpecialEventPanelParam
        {
            eventInfo = new SpecialEventResponse { specialEvent = "preview", eventId = 102, rewardItem = (int)ECurrency.money, rewardNum = 680 },
        },
        nameof(StallRefreshingPanelScreen) => new StallRefreshPanelParam { stallId = 301 },
        nameof(OfflineRewardPanelScreen) => new OfflineRewardParam { normalMoneyAmount = 12, adMoneyAmount = 222 },
        nameof(ItemsRewardPanelScreen) => new ItemsRewardParam
        {
            items = [new ItemInfo { itemId = (int)ECurrency.red, quantity = 0.3f }, new ItemInfo { itemId = (int)ECurrency.money, quantity = 200 }],
        },
        nameof(WithdrawSucceedPanelScreen) => new WithdrawSucceedParam { amount = 1.5f, date = WithdrawReward.PaidDate(DateTime.Now) },
        nameof(WithdrawRebatePanelScreen) => new WithdrawalRebateParam { itemID = (int)ECurrency.red, rewardNum = 0.88f },
        _ => null,
    };

    private static void Load<T>(GameConfigMgr config) where T : BaseConfig, IConfigTable
    {
        // Counted before the load starts: if the callback ran inside the call, counting afterwards
        // would let _pending reach -1 first. A failed load also counts down, so one missing table
        // cannot keep Ready false for good.
        _pending++;
        config.LoadConfigLocal<T>(table =>
        {
            // Handed over before the count drops, so Ready cannot turn true while the last table
            // is still being installed.
            config.OnConfigLoadOver(table);
            _pending--;
        }, _ => _pending--);
    }
}
