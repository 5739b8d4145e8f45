/*
 * Exercises the stall proxy against scripted backend answers. NetStalls performs the first fetch,
 * so tests that count stall list requests start from one. Commands then send a request and either
 * replace the list from the answer or fetch it again, and the tests observe this through request
 * counts, broadcasts and the fly effect seam. lockedIds holds the stalls with a collect in flight
 * and is emptied by success and failure alike. Where rewards are credited, LocalCurrency supplies
 * a zero balance first.
 */
using System.Numerics;
using NightMarket.Engine.Json;
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.UI;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Data;

public sealed class StallsDataProxyTests : PanelTest
{
    private const string TwoStalls = """{"list":[{"buildType":301,"stallStatus":3,"itemID":1001,"remainTime":0,"buildLevel":1},{"buildType":302,"stallStatus":3,"itemID":1002,"remainTime":0,"buildLevel":1}]}""";

    /// <summary>
    /// The answer to a collect carries the rewards, the surprise flag and a full replacement list,
    /// here with stall 301 alone, so 302 disappears once it is applied.
    /// </summary>
    private const string Collected = """
        {"list":[{"itemId":3,"quantity":20}],"surpriseRed":true,
         "stallList":[{"buildType":301,"stallStatus":1,"itemID":0,"remainTime":0,"buildLevel":1}]}
        """;

    /// <summary>
    /// Holds broadcasts in the order they arrive, so a test can assert sequence as well as
    /// occurrence. Tests clear it after the first fetch, which also broadcasts a stall update.
    /// </summary>
    private readonly List<string> _events = [];

    public StallsDataProxyTests()
    {
        InstallTable<CItemConfig>("""[{"item_id":3,"item_type":3},{"item_id":1001,"item_type":1}]""");
        EventManagerEx.OnStallsInfoUpdate.AddEventListener(_ => _events.Add("stalls"));
        EventManagerEx.OnFoodCollected.AddEventListener(() => _events.Add("collected"));
    }

    private StallsDataProxy NetStalls()
    {
        AnswerOk(NetPortUrl.GET_STALL_STATUS, TwoStalls);
        var proxy = new StallsDataProxy();
        proxy.Update(null, null);
        StepUntilAnswered();
        return proxy;
    }

    /// <summary>
    /// Switches to local mode just long enough to fill the balances without a request, then
    /// restores the previous mode so that later stall commands still go where the test expects.
    /// </summary>
    private static CurrencyDataProxy LocalCurrency()
    {
        var mode = ProjectParam.Instance.loadType;
        UseMode(E_LoadType.Local);
        var currency = new CurrencyDataProxy();
        currency.Update(null, null);
        Data.OnDataGetComplete(currency);
        UseMode(mode);
        return currency;
    }

    [Fact]
    public void The_stall_list_decodes_the_backends_records()
    {
        var proxy = NetStalls();

        var stall = proxy.Data![302]!;
        Assert.Equal((E_StallState.Finished, 1002, 1), (stall.stallStatus, stall.itemID, stall.buildLevel));
        // The indexer looks up by buildType and gives null for a stall that the backend did not
        // list.
        Assert.Null(proxy.Data[306]);
        Assert.Equal([301, 302], proxy.Data.list.Select(s => s.buildType));
    }

    [Fact]
    public void A_collect_flies_the_first_reward_from_the_stall_credits_it_and_replaces_the_list()
    {
        var proxy = NetStalls();
        LocalCurrency();
        AnswerOk(NetPortUrl.GAIN_FOOD, Collected);
        // The prefix is added if the surprise panel is already open when the effect starts, which
        // puts the order of those two steps into the recorded text.
        DataPanelSeam.ShowFlyEffect = (id, at, type) =>
            _events.Add((UI.IsHasUI<SurpriseRedPanelScreen>() ? "surprise," : "") + $"fly:{id}@{at.X},{at.Y},{at.Z}:{type}");
        EventManagerEx.OnCurrencyDataUpdate.AddEventListener(d => _events.Add("cash:" + d.cash));
        _events.Clear();

        proxy.GainFood(301, new Vector3(1, 2, 3));
        StepUntilAnswered();

        // The effect starts at the position passed to GainFood, then the 20 cash is credited, and
        // the list is replaced before the collected event, so listeners to that event find the new
        // stall states.
        Assert.Equal(["surprise,fly:3@1,2,3:World", "cash:20", "stalls", "collected"], _events);
        Assert.Equal(E_StallState.Idle, Assert.Single(proxy.Data!.list).stallStatus);
        Assert.Empty(proxy.lockedIds);
        Assert.Equal("""{"buildType":301}""", Requests.Single(r => r.Path == NetPortUrl.GAIN_FOOD).Body);
    }

    [Fact]
    public void A_second_tap_during_a_pending_collect_sends_nothing()
    {
        var proxy = NetStalls();
        AnswerOk(NetPortUrl.GAIN_FOOD, Collected);

        proxy.GainFood(301, Vector3.Zero);
        proxy.GainFood(301, Vector3.Zero);
        proxy.GainFood(302, Vector3.Zero);
        // Ids are locked as soon as GainFood is called, before an answer is handled. The second
        // tap on 301 finds its id there and is dropped, while 302 is independent: three taps, two
        // requests.
        Assert.Equal([301, 302], proxy.lockedIds);
        StepUntilIo(() => proxy.lockedIds.Count == 0);

        Assert.Equal(2, RequestsTo(NetPortUrl.GAIN_FOOD));
        // The ids are sorted because the two requests may reach the backend in either order.
        Assert.Equal([301, 302], Requests.Where(r => r.Path == NetPortUrl.GAIN_FOOD)
            .Select(r => JsonConventions.FromJson<GainFoodRequest>(r.Body)!.buildType).Order());
    }

    /// <summary>
    /// Both kinds of failure must release the lock, or the stall could not be collected again. They
    /// differ in reporting: an error answer raises the protocol error event with the path, a
    /// transport failure does not.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_collect_frees_the_stall_for_another_tap(bool errorAnswer)
    {
        var proxy = NetStalls();
        var protocolErrors = new List<string>();
        EventManager.OnNetProtocolError.AddEventListener((path, _, _) => protocolErrors.Add(path));
        if (errorAnswer) AnswerError(NetPortUrl.GAIN_FOOD, 4001, "stall is not finished");
        else AnswerTransportFailure(NetPortUrl.GAIN_FOOD);
        _events.Clear();

        proxy.GainFood(301, Vector3.Zero);
        StepUntilIo(() => proxy.lockedIds.Count == 0);

        Assert.Equal(errorAnswer ? [NetPortUrl.GAIN_FOOD] : [], protocolErrors);
        Assert.Empty(_events);
        // A failed collect leaves the old list in place, so the stall is still Finished and the
        // next tap has something to collect.
        Assert.Equal(E_StallState.Finished, proxy.Data![301]!.stallStatus);

        AnswerOk(NetPortUrl.GAIN_FOOD, Collected);
        proxy.GainFood(301, Vector3.Zero);
        StepUntilIo(() => proxy.lockedIds.Count == 0);
        Assert.Equal(2, RequestsTo(NetPortUrl.GAIN_FOOD));
        Assert.Equal(["stalls", "collected"], _events);
    }

    [Fact]
    public void Cooking_and_building_changes_reread_the_list_from_the_backend()
    {
        var proxy = NetStalls();

        // Waiting for the count after each step ties each re-read to its cause: 1 from the first
        // fetch, 2 after MakeFood, 3 after MakeAuto, 4 after the building broadcast, to which the
        // proxy listens.
        proxy.MakeFood(301, 1002);
        StepUntilIo(() => RequestsTo(NetPortUrl.GET_STALL_STATUS) == 2);
        proxy.MakeAuto();
        StepUntilIo(() => RequestsTo(NetPortUrl.GET_STALL_STATUS) == 3);
        EventManagerEx.OnUserBuildingDataUpdate.BroadcastMessage(new UserBuildingData());
        StepUntilIo(() => RequestsTo(NetPortUrl.GET_STALL_STATUS) == 4);

        Assert.Equal("""{"buildType":301,"itemId":1002}""", Requests.Single(r => r.Path == NetPortUrl.MAKE_FOOD).Body);
        Assert.Equal("GET", Requests.Single(r => r.Path == NetPortUrl.MAKE_FOOD_AUTO).Method);
    }

    [Fact]
    public void A_speed_up_rereads_stalls_and_balances_and_flies_every_reward()
    {
        var proxy = NetStalls();
        var currency = LocalCurrency();
        AnswerOk(NetPortUrl.STALL_SPEED_UP, """{"list":[{"itemId":3,"quantity":0},{"itemId":1001,"quantity":2}]}""");
        AnswerOk(NetPortUrl.GET_CURRENCY_DATA, """{"cash":77}""");
        var flown = new List<int>();
        DataPanelSeam.ShowFlyEffect = (id, _, _) => flown.Add(id);
        // The currency re-read follows the load type, so net mode has to be on before the speed-up
        // for the scripted balance to be requested.
        UseMode(E_LoadType.Net);

        proxy.SpeedUp();
        // Cash reaches 77 through the re-read balance, not by adding rewards. The reward with
        // quantity 0 still gets its fly effect.
        StepUntilIo(() => currency.Data!.cash == 77 && RequestsTo(NetPortUrl.GET_STALL_STATUS) == 2);

        Assert.Equal([3, 1001], flown);
    }

    [Fact]
    public void A_wake_up_rereads_the_list_and_shows_the_reward_applied_on_closing()
    {
        var proxy = NetStalls();
        var currency = LocalCurrency();
        AnswerOk(NetPortUrl.STALL_REFRESH, """{"list":[{"itemId":3,"quantity":150}]}""");

        proxy.Refresh(302, 150);
        var panel = AwaitPanel<ItemsRewardPanelScreen>();
        // The reward is on screen but not yet credited; the 150 arrives with the claim.
        Assert.Equal(0, currency.Data!.cash);
        Press(panel, "Root/Bg/btn_Claim");

        Assert.Equal("""{"buildType":302,"cashAmount":150}""", Requests.Single(r => r.Path == NetPortUrl.STALL_REFRESH).Body);
        Assert.Equal(150, currency.Data!.cash);
    }

    [Fact]
    public void The_comparison_orders_by_id_and_never_reports_equal()
    {
        var a = new StallInfo { buildType = 301 };
        var b = new StallInfo { buildType = 302 };

        // The third comparison has equal ids, 301 and 301, and gives -1 rather than 0, so
        // CompareTo cannot be used to test for equality.
        Assert.Equal((-1, 1, -1), (a.CompareTo(b), b.CompareTo(a), a.CompareTo(new StallInfo { buildType = 301 })));
    }
}
