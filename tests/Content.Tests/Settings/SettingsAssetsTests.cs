/*
 * Checks that the shipped settings and table assets reach the client in a form it can decode. The
 * settings tests read text through SettingsAssets, as plain JSON or decoded into the game's holder
 * types, and one compares the result with what HttpConfig.Instance gives the game. The table test
 * fills its own AssetCatalog and compares the tables that Decode builds from it with the ones
 * ContentTables loads. Tests that go through BuiltInAssets or HttpConfig call
 * SettingsAssets.Register first.
 */
using System.Text.Json;
using NightMarket.Content.Settings;
using NightMarket.Content.Tables;
using NightMarket.Engine.Assets;
using NightMarket.Engine.Json;
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Core;
using NightMarket.Game.Net;

namespace NightMarket.Content.Tests.Settings;

public sealed class SettingsAssetsTests : ContentTest
{
    [Fact]
    public void Every_built_in_settings_asset_is_shipped_and_reaches_the_games_built_in_texts()
    {
        SettingsAssets.Register();

        Assert.Equal(["DebugHttpConfig", "LocalConfig", "ProjectBasicsConfig", "ProjectParam", "ReleaseHttpConfig", "SdkBasicsConfig"],
            SettingsAssets.Names.Order());
        foreach (var name in SettingsAssets.Names)
        {
            Assert.True(BuiltInAssets.TryGetText(name, out var text));
            Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(text).RootElement.ValueKind);
        }
    }

    [Fact]
    public void The_settings_decode_into_their_holders_with_guides_and_ads_on_and_the_backend_as_data_source()
    {
        var project = JsonConventions.FromJson<ProjectParam>(SettingsAssets.Text("ProjectParam"))!;
        var local = JsonConventions.FromJson<LocalConfigScriptable>(SettingsAssets.Text("LocalConfig"))!;
        var basics = JsonConventions.FromJson<ProjectBasicsConfig>(SettingsAssets.Text("ProjectBasicsConfig"))!;
        // The result is dropped because only the decoding matters here: the step fails if FromJson
        // throws on the text.
        JsonConventions.FromJson<SdkBasicsConfig>(SettingsAssets.Text("SdkBasicsConfig"));

        Assert.Equal((E_LoadType.Net, true, true), (project.loadType, project.openGuide, project.isOpenAD));
        Assert.Equal([640, 1366], local.canvasResolution);
        Assert.False(local.isDebug);
        Assert.False(string.IsNullOrEmpty(basics.projectName));
        foreach (var http in new[] { "DebugHttpConfig", "ReleaseHttpConfig" })
        {
            var root = JsonDocument.Parse(SettingsAssets.Text(http)).RootElement;
            Assert.False(string.IsNullOrEmpty(root.GetProperty("uri").GetString()));
            Assert.True(root.GetProperty("httpTimeOut").GetSingle() > 0);
            Assert.Equal("", root.GetProperty("password").GetString());
        }
    }

    [Fact]
    public void The_shipped_release_build_gives_the_second_client_the_release_settings_without_a_certificate()
    {
        SettingsAssets.Register();
        var release = JsonConventions.FromJson<HttpConfigScriptable>(SettingsAssets.Text(HttpConfig.ReleaseAsset))!;
        var debug = JsonConventions.FromJson<HttpConfigScriptable>(SettingsAssets.Text(HttpConfig.DebugAsset))!;
        var config = HttpConfig.Instance.config;

        // The two assets must differ in address or timeout, otherwise the next assertion would
        // also pass if the game had picked the debug settings.
        Assert.NotEqual((release.uri, release.httpTimeOut), (debug.uri, debug.httpTimeOut));
        Assert.Equal((release.uri, release.httpTimeOut), (config.uri, config.httpTimeOut));
        Assert.Equal(("", ""), (config.certificatePath, config.password));
    }

    [Fact]
    public void Every_table_is_a_text_asset_holding_what_the_backend_answers_for_it()
    {
        var catalog = new AssetCatalog();
        TableAssets.Register(catalog);

        Assert.Equal(12, TableAssets.Names.Count());
        var item = Decode<CItemConfig>(catalog);
        var orders = Decode<COrderConfig>(catalog);
        var buildings = Decode<CMarketBuildConfig>(catalog);

        // Only sizes are compared, so a changed value inside a row does not fail here.
        Assert.Equal(Tables.ContentTables.Load<CItemConfig>().configList.Count, item.configList.Count);
        Assert.Equal(Tables.ContentTables.Load<COrderConfig>().configList.Count, orders.configList.Count);
        Assert.Equal(Tables.ContentTables.Load<CMarketBuildConfig>().infoDicEx.Count, buildings.infoDicEx.Count);
    }

    /// <summary>
    /// Finds the table by its ConfigName, builds the TextAsset through the entry's factory and
    /// decodes its text. InitData runs before the table is returned, as in ContentTables.Load, so
    /// both sides are compared in the same state. A name missing from the catalog throws.
    /// </summary>
    private static T Decode<T>(AssetCatalog catalog) where T : BaseConfig, IConfigTable
    {
        var asset = (TextAsset)catalog.Find(T.ConfigName, typeof(TextAsset))!.Factory();
        var table = JsonConventions.FromJson<T>(asset.Text)!;
        table.InitData();
        return table;
    }
}
