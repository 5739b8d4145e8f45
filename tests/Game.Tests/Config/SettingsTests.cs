/*
 * Checks where LocalConfig and ProjectParam take their values: they read a JSON asset when the
 * instance is created and fall back to defaults when none is registered, so a test has to register
 * the asset before touching Instance.
 */
using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Config;

public sealed class SettingsTests : GameTest
{
    [Fact]
    public void The_local_build_settings_are_read_at_creation_and_logged_as_app_information()
    {
        BuiltInAssets.Register(LocalConfig.AssetName, """{"buildVersion":"2.3.1","isDebug":true,"canvasResolution":[720,1560]}""");
        using var log = new LogLines();

        var settings = LocalConfig.Instance.infoConfig;

        Assert.Equal(("2.3.1", true), (settings.buildVersion, settings.isDebug));
        Assert.Equal([720, 1560], settings.canvasResolution);
        var lines = log.Texts.ToList();
        int begin = lines.IndexOf("================== AppInfo Begin ====================");
        Assert.StartsWith("App版本:", lines[begin + 1]);
        // Skip(begin + 3) passes over the header, the App版本 line and one line left unchecked.
        // isDebug true is printed as 是否正式：False, the flag inverted.
        Assert.Equal(["框架内建:2.3.1", "是否正式：False", "================== AppInfo End ====================="], lines.Skip(begin + 3).Take(3));
    }

    [Fact]
    public void Without_built_in_assets_the_settings_have_their_defaults()
    {
        Assert.Equal([640, 1366], LocalConfig.Instance.infoConfig.canvasResolution);
        Assert.Equal((E_LoadType.Net, true, true), (ProjectParam.Instance.loadType, ProjectParam.Instance.openGuide, ProjectParam.Instance.isOpenAD));
    }

    [Fact]
    public void The_project_switches_come_from_their_asset()
    {
        // loadType is stored as a number, and 1 becomes E_LoadType.Local. All three values differ
        // from the defaults, so an asset that was not read would show.
        BuiltInAssets.Register("ProjectParam", """{"loadType":1,"openGuide":false,"isOpenAD":false}""");

        Assert.Equal((E_LoadType.Local, false, false), (ProjectParam.Instance.loadType, ProjectParam.Instance.openGuide, ProjectParam.Instance.isOpenAD));
    }
}
