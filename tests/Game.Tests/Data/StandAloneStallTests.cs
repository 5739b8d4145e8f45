/*
 * Runs the stall proxy in local mode, where it keeps the stall list itself and sends nothing to a
 * backend. The constructor selects the mode, subscribes to stall broadcasts and performs the first
 * fetch, which builds the list and starts the one-second countdown. Tests then issue commands,
 * advance time through Headless and read the same StallsData object throughout. Rewards go to
 * warehouse, currency and building proxies, which a test must create and register itself when it
 * needs them.
 */
using System.Numerics;
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Data;

public sealed class StandAloneStallTests : GameTest
{
    private readonly StallsDataProxy _stalls;
    private readonly List<StallsData> _broadcasts = [];

    public StandAloneStallTests()
    {
        // The mode has to be set before Update, which picks its data source by it. The local fetch
        // finishes inside the call, so tests can read Data without stepping.
        ProjectParam.Instance.loadType = E_LoadType.Local;
        EventManagerEx.OnStallsInfoUpdate.AddEventListener(_broadcasts.Add);
        _stalls = new StallsDataProxy();
        _stalls.Update(null, null);
    }

    /// <summary>
    /// The proxy is disposed before the base class clean-up, as it was created on top of what the
    /// base sets up.
    /// </summary>
    public override void Dispose()
    {
        _stalls.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The id must be in the list, 301 to 306 here, because the indexer returns null for others.
    /// </summary>
    private StallInfo Stall(int id) => _stalls.Data![id]!;

    [Fact]
    public void The_first_fetch_builds_six_stalls_and_later_fetches_keep_them()
    {
        var first = _stalls.Data!;
        Assert.Equal([301, 302, 303, 304, 305, 306], first.list.Select(s => s.buildType));
        Assert.Equal([E_StallState.Idle, .. Enumerable.Repeat(E_StallState.Locked, 5)], first.list.Select(s => s.stallStatus));
        Assert.All(first.list, s => Assert.Equal((0, 0, 0), (s.itemID, s.remainTime, s.buildLevel)));

        _stalls.MakeFood(301, 1003);
        _stalls.Update(null, null);

        // The second fetch returns the existing object, so the food set on 301 survives, and that
        // same object is broadcast again.
        Assert.Same(first, _stalls.Data);
        Assert.Equal(1003, Stall(301).itemID);
        Assert.Same(first, _broadcasts[^1]);
    }

    [Fact]
    public void Cooking_counts_down_once_a_second_and_finishes_after_five_ticks()
    {
        _stalls.MakeFood(301, 1002);
        Assert.Equal((E_StallState.Working, 1002, 5), (Stall(301).stallStatus, Stall(301).itemID, Stall(301).remainTime));

        var seen = new List<(int, E_StallState)>();
        for (int second = 0; second < 7; second++)
        {
            // The state is recorded before time advances, so the first entry shows the full 5
            // seconds. The fifth tick brings 0 and Finished together, and the extra round shows
            // that the time does not go below zero.
            seen.Add((Stall(301).remainTime, Stall(301).stallStatus));
            Headless.StepSeconds(1);
        }

        Assert.Equal([(5, E_StallState.Working), (4, E_StallState.Working), (3, E_StallState.Working), (2, E_StallState.Working),
            (1, E_StallState.Working), (0, E_StallState.Finished), (0, E_StallState.Finished)], seen);
    }

    [Fact]
    public void The_countdown_runs_once_however_often_the_list_is_fetched()
    {
        // With the constructor's fetch this makes three. One timer takes 5 down to 3 in two
        // seconds; three timers would have used up the whole time.
        _stalls.Update(null, null);
        _stalls.Update(null, null);
        _stalls.MakeAuto();

        Headless.StepSeconds(2);

        Assert.Equal((1001, 3), (Stall(301).itemID, Stall(301).remainTime));
        Assert.Single(CoroutineMgr.Instance.dic[EWorkType.Timer]);
    }

    [Fact]
    public void Speed_up_finishes_every_cooking_stall_and_says_so()
    {
        _stalls.MakeFood(301, 1001);
        _stalls.MakeFood(302, 1002);
        // Strike is written directly to give a stall that is not cooking, which the speed-up must
        // leave as it is.
        Stall(303).stallStatus = E_StallState.Strike;
        var tips = new List<string>();
        EventManagerEx.ShowTips.AddEventListener(tips.Add);
        _broadcasts.Clear();

        _stalls.SpeedUp();

        Assert.Equal([E_StallState.Finished, E_StallState.Finished, E_StallState.Strike], new[] { 301, 302, 303 }.Select(id => Stall(id).stallStatus));
        Assert.Equal(0, Stall(302).remainTime);
        Assert.Equal(["全体加速成功"], tips);
        // Finishing two stalls produces one broadcast for the whole list, not one per stall.
        Assert.Single(_broadcasts);
    }

    [Fact]
    public void Collecting_puts_the_food_in_the_warehouse_and_frees_the_stall()
    {
        var warehouse = new UserItemsDataProxy();
        warehouse.Update(null, null);
        GameDataManager.Instance.OnDataGetComplete(warehouse);
        var order = new List<string>();
        EventManagerEx.OnUserItemsDataUpdate.AddEventListener(_ => order.Add("items"));
        EventManagerEx.OnStallsInfoUpdate.AddEventListener(_ => order.Add("stalls"));
        EventManagerEx.OnFoodCollected.AddEventListener(() => order.Add("collected"));
        _stalls.MakeFood(301, 1002);
        _stalls.SpeedUp();
        // Drops the broadcasts caused by cooking and speeding up, leaving the collects to be
        // judged alone.
        order.Clear();

        _stalls.GainFood(301, Vector3.Zero);
        // No stall has id 999, so no food is added and the warehouse event appears once. The stall
        // and collected events are still raised, which accounts for the second pair in the
        // expected order.
        _stalls.GainFood(999, Vector3.Zero);

        Assert.Equal(1, warehouse.Data![1002]);
        Assert.Equal((E_StallState.Idle, 0, 0), (Stall(301).stallStatus, Stall(301).itemID, Stall(301).remainTime));
        Assert.Equal(["items", "stalls", "collected", "stalls", "collected"], order);
    }

    [Fact]
    public void Waking_a_stall_pays_200_cash_with_its_fly_effect()
    {
        var currency = new CurrencyDataProxy();
        currency.Update(null, null);
        GameDataManager.Instance.OnDataGetComplete(currency);
        var flown = new List<(int, Vector3)>();
        DataPanelSeam.ShowFlyEffect = (id, at, _) => flown.Add((id, at));
        Stall(301).stallStatus = E_StallState.Strike;

        // The 150 passed in does not set the payment: both the balance and the last change come
        // out at 200.
        _stalls.Refresh(301, 150);

        Assert.Equal(E_StallState.Idle, Stall(301).stallStatus);
        Assert.Equal((200, 200), (currency.Data!.cash, currency.Data.cashChange));
        Assert.Equal([(3, Vector3.Zero)], flown);
    }

    [Fact]
    public void Upgrading_a_locked_stalls_building_opens_the_stall()
    {
        var currency = new CurrencyDataProxy();
        currency.Update(null, null);
        currency.ChangeCurrency(ECurrency.money, 2000, "");
        GameDataManager.Instance.OnDataGetComplete(currency);
        // Rows with the same build_type are successive levels. The first upgrade charges the first
        // row's 1000, so 2000 cash becomes 1000, not 1500.
        GameConfigMgr.Instance.OnConfigLoadOver(TableLoader.Load<CMarketBuildConfig>("""
            [{"build_type":302,"build_name":"二号摊","cost_cash":1000},{"build_type":302,"build_name":"二号摊","cost_cash":500},
             {"build_type":302,"build_name":"二号摊","cost_cash":0}]
            """));
        var buildings = new UserBuildingDataProxy();
        buildings.Update(null, null);

        // Nothing here calls the stall proxy, so the unlock reaches it as a consequence of the
        // building change. The upgrade also brings 8.8 red.
        buildings.UpgradeBuilding(302);

        Assert.Equal(1, buildings.Data![302]);
        Assert.Equal(E_StallState.Idle, Stall(302).stallStatus);
        Assert.Equal(E_StallState.Locked, Stall(303).stallStatus);
        Assert.Equal((1000, 8.8f), (currency.Data!.cash, currency.Data.red));
    }
}
