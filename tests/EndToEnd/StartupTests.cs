/*
 * Plays start-up through to the game state in both load modes and checks its order and its
 * resulting data. RunStartup collects log messages, progress values and data events while it logs
 * in, and AssertStartupOrder compares them with the fixed lists at the top. In network mode the
 * data is then requested from the backend a second time and compared with what the proxies hold.
 * In local mode it is compared with fixed starting values, except for the menu and player level.
 */
using NightMarket.Engine.Json;
using NightMarket.EndToEnd.Support;
using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;

namespace NightMarket.EndToEnd;

public sealed class StartupTests
{
    /// <summary>
    /// The order is part of the expectation: the names are compared as a sequence with the table
    /// names in the log, so an added, missing or moved table fails both tests.
    /// </summary>
    private static readonly string[] ConfigTables =
    [
        "CAdConfig", "CNPCConfig", "CEventConfig", "CMarketBuildConfig", "CItemConfig", "COrderConfig",
        "CRedPackRedeem", "CBonusRedeemConfig", "CGeneralConfig", "CFunctionConfig", "CFreshGuideConfig", "CRedeemDesc",
    ];

    /// <summary>
    /// These are the labels that Watch passes to Record, in the order in which each record is first
    /// updated.
    /// </summary>
    private static readonly string[] DataRecords =
    [
        "stalls", "buildings", "menu", "orders", "guides", "items", "common", "currency",
    ];

    /// <summary>
    /// Compared one by one with the reported values, so a repeated or additional progress report
    /// fails as well.
    /// </summary>
    private static readonly float[] Progress = [0.1f, 0.2f, 0.4f, 0.5f, 0.6f, 0.7f, 0.75f, 0.9f, 1.0f];

    /// <summary>What a start-up run saw, in order.</summary>
    private sealed class Seen
    {
        public List<float> Progress { get; } = [];
        public List<string> Records { get; } = [];

        /// <summary>
        /// Keeps only the first sighting: updates of stalls, buildings and stalls again leave
        /// "stalls", "buildings". Later updates therefore do not disturb the order check, whereas
        /// Progress keeps its repeats.
        /// </summary>
        public void Record(string name)
        {
            if (!Records.Contains(name)) Records.Add(name);
        }
    }

    /// <summary>
    /// Call it once per run. The listeners are not removed here, and a second call would fill a
    /// separate Seen that lacks the earlier events.
    /// </summary>
    private static Seen Watch()
    {
        var seen = new Seen();
        EventManagerEx.LoadProgressUpdate.AddEventListener(seen.Progress.Add);
        EventManagerEx.OnStallsInfoUpdate.AddEventListener(_ => seen.Record("stalls"));
        EventManagerEx.OnUserBuildingDataUpdate.AddEventListener(_ => seen.Record("buildings"));
        EventManagerEx.OnUserMenuDataUpdate.AddEventListener(_ => seen.Record("menu"));
        EventManagerEx.OnUserOrderDataUpdate.AddEventListener(_ => seen.Record("orders"));
        EventManagerEx.OnGuideDataUpdate.AddEventListener(_ => seen.Record("guides"));
        EventManagerEx.OnUserItemsDataUpdate.AddEventListener(_ => seen.Record("items"));
        EventManagerEx.OnUserCommonDataUpdate.AddEventListener(_ => seen.Record("common"));
        EventManagerEx.OnCurrencyDataUpdate.AddEventListener(_ => seen.Record("currency"));
        return seen;
    }

    /// <summary>
    /// Runs start-up to the game state, logging in with WeChat on the loading panel as a player does; the
    /// listeners are added once the game has entered its first state.
    /// </summary>
    private static (Seen Seen, List<string> Log) RunStartup(GameRun game)
    {
        // Capturing starts before the first frame so that early messages are included. The
        // messages are copied into a list before the capture is disposed on return.
        using var capture = Engine.Diagnostics.Log.Capture();
        Seen? seen = null;
        game.StepUntil(() =>
        {
            // Evaluated on every poll, but Watch runs only once: seen stays null while there is no
            // state and is kept from then on. StepUntil tests the condition between frames, so the
            // listeners are added between two frames.
            seen ??= StateMachine.Instance.CurrentState is null ? null : Watch();
            return game.WechatLoginShown;
        });
        game.LogInWithWechat();
        game.StepUntil(() => StateMachine.Instance.CurrentState is GameState);
        var log = capture.Entries.Select(e => e.Message).ToList();
        return (seen!, log);
    }

    [Fact]
    public void Against_the_embedded_backend_start_up_runs_every_task_in_order_and_every_proxy_holds_the_backends_data()
    {
        using var game = GameRun.Start(E_LoadType.Net);

        // The log and events are collected before any Read below, so the extra requests cannot add
        // to the captured log.
        var (seen, log) = RunStartup(game);

        // Checked before the reads because the listeners are still attached and would add any
        // further event to seen.
        AssertStartupOrder(seen, log);
        var data = GameDataManager.Instance;
        // Only these four fields of a stall are compared, in list order; a difference in any other
        // field goes unnoticed here.
        Assert.Equal(Json(Read<StallsData>(game, NetPortUrl.GET_STALL_STATUS).list.Select(s => (s.buildType, s.stallStatus, s.itemID, s.buildLevel))),
            Json(data.StallsData!.Data!.list.Select(s => (s.buildType, s.stallStatus, s.itemID, s.buildLevel))));
        Assert.Equal(Json(Read<UserBuildingData>(game, NetPortUrl.GET_BUILD_LIST_V2)), Json(data.UserBuildingData!.Data));
        Assert.Equal(Json(Read<UserMenuData>(game, NetPortUrl.GET_MENU_LIST)), Json(data.UserMenuData!.Data));
        Assert.Equal(Json(Read<UserOrderData>(game, NetPortUrl.GET_FINISHED_ORDERS)), Json(data.UserOrderData!.Data));
        Assert.Equal(Json(Read<UserItemsData>(game, NetPortUrl.USER_WAREHOUSE)), Json(data.UserItemsData!.Data));
        Assert.Equal(Json(Read<UserCommonData>(game, NetPortUrl.GET_USER_LEVEL)), Json(data.UserCommonData!.Data));
        var currency = Read<CurrencyData>(game, NetPortUrl.GET_CURRENCY_DATA);
        Assert.Equal((currency.cash, currency.red, currency.bonus), (data.CurrencyData!.Data!.cash, data.CurrencyData.Data.red, data.CurrencyData.Data.bonus));
        Assert.True(currency.cash > 0);
        Assert.Empty(data.UserGuideData!.Data!.guideIdList);
        Assert.Equal(6, data.StallsData.Data.list.Count);
        Assert.Equal(1, data.UserOrderData.CurrentOrder!.order_id);
        Assert.True(data.userLoginDays >= 1);
        // The current order must equal the first row of the order table, which ties the proxy's
        // choice to the loaded configuration and not just to the id 1.
        Assert.Equal(GameConfigMgr.Instance.OrderConfig!.configList[0], data.UserOrderData.CurrentOrder);
    }

    [Fact]
    public void In_stand_alone_mode_start_up_reaches_the_game_with_the_fixed_starting_data()
    {
        // Local mode still starts the embedded backend and logs in through it; only the source of
        // most player data differs.
        using var game = GameRun.Start(E_LoadType.Local);

        var (seen, log) = RunStartup(game);

        AssertStartupOrder(seen, log);
        var data = GameDataManager.Instance;
        // Exactly one stall, 301, starts idle and the other five are locked. The sequence
        // comparison fixes their order too.
        Assert.Equal([(301, E_StallState.Idle), (302, E_StallState.Locked), (303, E_StallState.Locked), (304, E_StallState.Locked),
            (305, E_StallState.Locked), (306, E_StallState.Locked)], data.StallsData!.Data!.list.Select(s => (s.buildType, s.stallStatus)));
        Assert.Equal(1, data.UserBuildingData!.Data![301]);
        Assert.Equal(8, data.UserBuildingData.Data.list.Count);
        Assert.Empty(data.UserOrderData!.Data!.list);
        Assert.Equal(1, data.UserOrderData.CurrentOrder!.order_id);
        Assert.Empty(data.UserItemsData!.Data!.list);
        Assert.Empty(data.UserGuideData!.Data!.guideIdList);
        // Zero cash sets this mode apart from the network run, where the backend's cash must be
        // above zero.
        Assert.Equal(0, data.CurrencyData!.Data!.cash);
        // The menu and the player level come from the backend in both modes.
        Assert.Contains(1001, data.UserMenuData!.Data!.menuList);
        Assert.True(data.UserCommonData!.Data!.level >= 1);
    }

    private static void AssertStartupOrder(Seen seen, List<string> log)
    {
        const string Loaded = "配置表加载完成：";
        // The prefix is cut off to leave the table name, so "配置表加载完成：CAdConfig" yields
        // "CAdConfig".
        Assert.Equal(ConfigTables, log.Where(l => l.StartsWith(Loaded, StringComparison.Ordinal)).Select(l => l[Loaded.Length..]));
        Assert.Equal(DataRecords, seen.Records);
        Assert.Equal(Progress, seen.Progress);
        // The index of the last table message; comparing against the last one means that all
        // tables were loaded before the data was reported complete.
        int configured = log.FindLastIndex(l => l.StartsWith(Loaded, StringComparison.Ordinal));
        // IndexOf matches whole messages and gives -1 when there is none. The table check above
        // has already ensured that configured is at least 0, so a missing message fails here
        // instead of passing.
        Assert.True(log.IndexOf("数据加载完成") > configured);
        Assert.True(log.IndexOf("进入游戏") > log.IndexOf("数据加载完成"));
    }

    /// <summary>
    /// Fetches one answer through the game's own request tool while stepping frames. Null means not
    /// yet answered, hence the class constraint; a reported failure throws, and no answer within
    /// ten real seconds ends in a timeout.
    /// </summary>
    private static T Read<T>(GameRun game, string path) where T : class
    {
        T? answer = null;
        NetPortConnectTool.GetAsyncEX<T>(path, record => answer = record, failure => throw new InvalidOperationException(failure));
        game.StepUntil(() => answer is not null, seconds: 10);
        return answer!;
    }

    /// <summary>
    /// Both sides of a comparison go through the same serializer, so Assert.Equal compares content
    /// as text and a failure shows where the two differ.
    /// </summary>
    private static string Json<T>(T value) => JsonConventions.ToJson(value);
}
