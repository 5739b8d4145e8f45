/*
 * Checks how CAdConfig passes its rows on while it loads, through the static delegates of
 * TableHooks, and how it answers lookups by scene name. Loading is what calls the delegates, so a
 * test sets them before the load it wants to observe.
 */
using NightMarket.Game.Config.Tables;
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Config;

public sealed class AdTableTests : GameTest
{
    private const string Rows =
        "[{\"ad_id\": 101, \"adtrack_scenes_name\": \"RewardedVideo_speed_up\", \"ad_type\": 1, \"mPlacementId\": \"p101\"," +
        " \"on_off\": 1, \"trigger_level\": 0, \"trigger_times\": 1, \"cloud_interval\": 1, \"cd\": 0}]";

    [Fact]
    public void Loading_hands_the_raw_rows_to_the_sdk_and_becomes_the_ad_managers_table()
    {
        string? handed = null;
        CAdConfig? adManagerTable = null;
        TableHooks.SetSdkAdinfo = (json, _) => handed = json;
        TableHooks.OnAdConfigLoaded = table => adManagerTable = table;
        using var log = new LogLines();

        var ads = TableLoader.Load<CAdConfig>(Rows);

        // The SDK gets the very text that was loaded, not one rebuilt from the parsed rows.
        Assert.Equal(Rows, handed);
        Assert.Same(ads, adManagerTable);
        Assert.Equal(["************************"], log.Texts);
        Assert.Equal("p101", ads["RewardedVideo_speed_up"]!.mPlacementId);
    }

    [Fact]
    public void The_handler_given_to_the_sdk_broadcasts_each_reported_eCPM()
    {
        Action<double>? sdkCallback = null;
        var broadcast = new List<double>();
        // Keeps the handler that the table gives to the SDK, so the test can report values in the
        // SDK's place.
        TableHooks.SetSdkAdinfo = (_, callback) => sdkCallback = callback;
        TableHooks.OnEcpmUpdate = broadcast.Add;
        TableLoader.Load<CAdConfig>(Rows);

        sdkCallback!(12.5);
        // Negative values are passed on unfiltered, in the order reported.
        sdkCallback(-1);

        Assert.Equal([12.5, -1], broadcast);
    }

    [Fact]
    public void An_empty_text_reaches_neither_the_sdk_nor_the_ad_manager_and_empties_the_index()
    {
        // The delegates are replaced after this load, so only what the second build hands over is
        // counted.
        var ads = TableLoader.Load<CAdConfig>(Rows);
        var handedOver = 0;
        TableHooks.SetSdkAdinfo = (_, _) => handedOver++;
        TableHooks.OnAdConfigLoaded = _ => handedOver++;
        using var log = new LogLines();

        // Emptying the text and calling InitData rebuilds the same table object. The index filled
        // by the first load must be cleared, or the old scene would still be found.
        ads.AdConfig = "";
        ads.InitData();

        Assert.Equal(0, handedOver);
        Assert.Null(ads["RewardedVideo_speed_up"]);
        Assert.Equal([(LogLevel.Error, "配置表数据为空")], log.Lines);
    }

    [Fact]
    public void An_unknown_or_missing_scene_gives_none_silently()
    {
        var ads = TableLoader.Load<CAdConfig>(Rows);
        using var log = new LogLines();

        Assert.Null(ads["Splash"]);
        // Null is treated like an unknown scene, where a plain Dictionary lookup would throw.
        Assert.Null(ads[null!]);
        Assert.Empty(log.Lines);
    }
}
