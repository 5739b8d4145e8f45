/*
 * Drives the configuration manager from request to lookup. The constructor fakes the server, so a
 * GetConfigTask pushed on the task queue sends its table name, gets rows back and hands the table
 * to Config, which files it by name and in a field. Requests complete over later frames, so tests
 * pump the queue with RunTasks before asserting. Other tests cover retry after a transport
 * failure, eCPM reports that rebuild banded tables, loading from a local text asset, and the older
 * DataManager service.
 */
using System.Text.Json;
using NightMarket.Engine.Assets;
using NightMarket.Engine.Json;
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Core;
using NightMarket.Game.Net;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Config;

public sealed class GameConfigMgrTests : DataTest
{
    /// <summary>
    /// An eCPM of 0 selects redeem_id 1, while 35.5 and 40 select redeem_id 2; no test here relies
    /// on the shared edge at 30.
    /// </summary>
    private const string Bands = """
        [{"redeem_id":1,"ecpm_area":"0~30","order_num_area":"[0,9]","redeem_scale":0.3},
         {"redeem_id":2,"ecpm_area":"30~100","order_num_area":"[0,9]","redeem_scale":0.5}]
        """;

    private const string BonusBands = """
        [{"bonus_redeem_id":1,"ecpm_area":"0~30"},{"bonus_redeem_id":2,"ecpm_area":"30~100"}]
        """;

    /// <summary>
    /// Keys are the names sent as tableName, not class names: CRedPackRedeem is served under
    /// RedPackRedeem. A name missing here is answered with an empty array.
    /// </summary>
    private readonly Dictionary<string, string> _tables = new()
    {
        ["ItemConfig"] = """[{"item_id":3,"item_name":"钞票","item_type":3}]""",
        ["RedPackRedeem"] = Bands,
        ["BonusRedeem"] = BonusBands,
    };

    public GameConfigMgrTests()
    {
        Answer(NetPortUrl.GET_CONFIG, body =>
        {
            string name = JsonConventions.FromJson<ConfigRequest>(body)!.tableName;
            string rows = _tables.GetValueOrDefault(name, "[]");
            // The rows travel as JSON text inside the JSON reply, so Serialize escapes them once
            // more and the client has to decode twice.
            return JsonSerializer.Serialize(new { code = 200, data = new Dictionary<string, string> { [name] = rows } });
        });
        GameWiring.Install();
    }

    /// <summary>Pumps the task queue once per frame until it is empty, letting the requests complete.</summary>
    private void RunTasks() => StepUntilIo(() =>
    {
        TaskQueue.Instance.Dispatch();
        // Both checks are needed: a task already taken off the queue no longer counts, yet its
        // request may still be running as CurrentTask.
        return TaskQueue.Instance.CurrentTask is null && TaskQueue.Instance.Count == 0;
    });

    [Fact]
    public void A_config_task_fetches_its_table_by_name_and_stores_it_under_the_name_and_in_its_field()
    {
        using var log = new LogLines();
        CItemConfig? handed = null;
        TaskQueue.Instance.PushTask(new GetConfigTask<CItemConfig>(table => handed = table));

        RunTasks();

        var request = Assert.Single(Requests);
        Assert.Equal(("POST", NetPortUrl.GET_CONFIG, """{"tableName":"ItemConfig"}"""), request);
        Assert.Same(Config.ItemConfig, handed);
        Assert.Same(handed, Config.GetConfig<CItemConfig>());
        Assert.Equal("钞票", handed![3]!.item_name);
        Assert.Contains("配置表加载完成：CItemConfig", log.Texts);
    }

    [Fact]
    public void A_failed_config_fetch_offers_a_retry_that_sends_a_fresh_request()
    {
        var offers = new List<(string Tip, string Button, Action? Retry)>();
        NetErrorPanelSeam.Open = (tip, button, retry) => offers.Add((tip, button, retry));
        AnswerTransportFailure(NetPortUrl.GET_CONFIG);
        using var log = new LogLines();
        var task = new GetConfigTask<CItemConfig>(null);
        TaskQueue.Instance.PushTask(task);

        // The wait ends at the retry offer and not at an empty queue, because the same task
        // finishes later, after Retry is called.
        StepUntilIo(() =>
        {
            TaskQueue.Instance.Dispatch();
            return offers.Count == 1;
        });
        Assert.Contains((Engine.Diagnostics.LogLevel.Error, "配置表拉取失败"), log.Lines);
        Assert.Equal(("", ""), (offers[0].Tip, offers[0].Button));
        Assert.Null(Config.ItemConfig);

        // Replaces the failing answer before Retry is called, so the second request succeeds; the
        // count of 2 below is the failed request plus the retry.
        Answer(NetPortUrl.GET_CONFIG, _ => """{"code":200,"data":{"ItemConfig":"[{\"item_id\":1}]"}}""");
        offers[0].Retry!();
        RunTasks();

        Assert.Equal(2, RequestsTo(NetPortUrl.GET_CONFIG));
        Assert.True(task.isFinish);
        Assert.NotNull(Config.ItemConfig![1]);
    }

    [Fact]
    public void LoadAllConfig_fetches_the_eight_panel_tables_in_order_and_then_reports()
    {
        bool complete = false;
        Config.LoadAllConfig(() => complete = true);

        RunTasks();

        Assert.True(complete);
        // The order of requests is part of the check. Tables without an entry in _tables come back
        // as [] and still give a non-null table, which is why OrderConfig can be asserted.
        Assert.Equal(["RedPackRedeem", "BonusRedeem", "RedeemDesc", "NPCConfig", "EventConfig", "MarketBuildConfig", "ItemConfig", "OrderConfig"],
            Requests.Select(r => JsonConventions.FromJson<ConfigRequest>(r.Body)!.tableName));
        Assert.NotNull(Config.OrderConfig);
        Assert.NotNull(Config.RedPackRedeemConfig);
    }

    [Fact]
    public void Lookups_of_tables_never_loaded_and_foreign_objects_change_nothing()
    {
        using var log = new LogLines();

        Assert.Null(Config.GetConfig<COrderConfig>());
        // Neither a string nor a plain object is a config table, so both are dropped without an
        // exception and configDic stays empty.
        Config.OnConfigLoadOver("not a table");
        Config.OnConfigLoadOver(new object());

        Assert.Contains("配置表不存在", log.Texts);
        Assert.Null(Config.OrderConfig);
        Assert.Empty(Config.configDic);
    }

    [Fact]
    public void eCPM_reports_rebuild_the_banded_tables_and_a_negative_one_is_ignored()
    {
        var redPack = InstallTable<CRedPackRedeem>(Bands);
        int reloads = 0;
        EventManagerEx.OnConfigReloaded.AddEventListener(() => reloads++);
        using var log = new LogLines();

        // -1 is logged but changes neither Ecpm nor the rows and raises no reload. 0 does raise
        // one, although Ecpm was already 0, so two reloads are counted after 35.5.
        EventManagerEx.OnEcpmUpdate.BroadcastMessage(-1);
        Assert.Equal((0, 0.0), (reloads, Config.Ecpm));
        Assert.Equal([1], redPack.ecpmConfigList.Select(r => r.redeem_id));

        EventManagerEx.OnEcpmUpdate.BroadcastMessage(0);
        Assert.Equal(1, reloads);
        EventManagerEx.OnEcpmUpdate.BroadcastMessage(35.5);

        Assert.Equal((2, 35.5), (reloads, Config.Ecpm));
        Assert.Equal([2], redPack.ecpmConfigList.Select(r => r.redeem_id));
        Assert.Equal(["SDK返回ECPM：-1", "SDK返回ECPM：0", "SDK返回ECPM：35.5"], log.Texts.Where(t => t.StartsWith("SDK返回ECPM", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_table_loaded_after_a_report_uses_the_reported_eCPM()
    {
        InstallTable<CRedPackRedeem>(Bands);
        // Sets the eCPM between the two loads: the table already installed is rebuilt for 40, and
        // the one fetched afterwards picks its 30~100 row straight away.
        Config.UpdateECPMConfig(40);
        TaskQueue.Instance.PushTask(new GetConfigTask<CBonusRedeemConfig>(null));

        RunTasks();

        Assert.Equal([2], Config.BonusRedeemConfig!.ecpmConfigList.Select(r => r.bonus_redeem_id));
        Assert.Equal([2], Config.RedPackRedeemConfig!.ecpmConfigList.Select(r => r.redeem_id));
    }

    [Fact]
    public void The_ad_table_hands_its_rows_to_the_sdk_and_its_eCPM_reports_reach_the_manager()
    {
        _ = Config;
        using var log = new LogLines();
        var ads = TableLoader.Load<CAdConfig>("""[{"ad_id":1,"adtrack_scenes_name":"Splash"}]""");

        ads.EcpmUpdate(12.5);

        Assert.Equal(12.5, Config.Ecpm);
        Assert.Contains(log.Texts, t => t.StartsWith("上传sdk广告", StringComparison.Ordinal));
    }

    [Fact]
    public void A_local_table_loads_from_the_text_asset_of_its_name()
    {
        // The asset text wraps the rows in an object under the table name, again as escaped text.
        // No asset is registered for COrderConfig, so that load ends in the failure callback.
        AssetLoader.Of(Host).Catalog.Register("ItemConfig",
            () => new TextAsset("ItemConfig", """{"ItemConfig":"[{\"item_id\":1001,\"item_name\":\"烤羊肉串\"}]"}"""));
        CItemConfig? loaded = null;
        string? failed = null;

        Config.LoadConfigLocal<CItemConfig>(table => loaded = table, null);
        Config.LoadConfigLocal<COrderConfig>(null, msg => failed = msg);
        Headless.StepUntil(() => loaded is not null && failed is not null);

        Assert.Equal("烤羊肉串", loaded![1001]!.item_name);
        Assert.Same(loaded, Config.GetConfig<CItemConfig>());
        Assert.Equal("加载失败", failed);
    }

    [Fact]
    public void The_older_configuration_service_asks_for_the_officer_table()
    {
        // Here the rows are a plain array in the payload, not text as for GET_CONFIG, and the
        // request field is table_name instead of tableName.
        AnswerOk(NetConst.GAME_CONFIG, """{"OfficerConfig":[{"officer_id":1,"icon":"a","name":"b"}]}""");
        using var log = new LogLines();

        DataManager.Instance.GetGameConfig();
        StepUntilIo(() => log.Texts.Contains("获取官职配置表"));

        Assert.Equal("""{"table_name":"OfficerConfig"}""", Requests.Single().Body);
        DataManager.DestroyInstance();
    }
}
