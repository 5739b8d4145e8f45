using NightMarket.App.Platform;
using NightMarket.App.Startup;
using NightMarket.Content.Sdk;
using NightMarket.Content.Settings;
using NightMarket.Engine.Core;
using NightMarket.Game.Core;
using NightMarket.Game.Net;
using NightMarket.Game.Data;
using NightMarket.Game.Panels;
using NightMarket.Game.Sdk;
using NightMarket.Game.Sdk.Dialogs;

namespace NightMarket.App.Composition;

/// <summary>
/// The one place that wires a game for production, read top to bottom: its data folder and built-in settings,
/// the engine's content and audio, the platform (the SDK, and the embedded backend when nothing answers), the
/// network settings, and every hook between the game's subsystems. Everything lands in the host's game
/// context, so several games composed in one process keep apart. The app, the end-to-end runs and the swarm
/// benchmark all start their games here.
/// </summary>
public static class GameComposition
{
    public static async Task<ComposedGame> ComposeAsync(Host host, GameSetup setup)
    {
        using var current = host.Enter();

        // The game's files and built-in settings.
        Directory.CreateDirectory(setup.DataFolder);
        GamePaths.DataFolder = setup.DataFolder;
        SettingsAssets.Register();
        foreach (var (name, text) in setup.BuiltInOverrides) BuiltInAssets.Register(name, text);

        // Engine services: the content catalogue, audio, and the SDK's dialogs in the window.
        GameAssets.Install(host, setup.Audible);
        if (setup.Dialogs is { } dialogs) SdkDialogLayer.Install(host, dialogs, new SdkDialogViews());

        // The platform SDK (and the embedded backend when the development host is silent).
        var platform = await PlatformServices.StartAsync(setup.DataFolder, host, setup.Dialogs, setup.Backend);
        PlatformSdkEntry.Install(platform.Sdk.Api, platform.Sdk.UrlManage, platform.Sdk.ADPayUtils);
        NetTools.Configure(platform.ServerHosts);

        InstallHooks();
        return new ComposedGame(host, platform);
    }

    /// <summary>The game's own connections, and the stand-ins of panels not built yet.</summary>
    private static void InstallHooks()
    {
        GameWiring.Install();

        // Rewards → the main panel's fly effect (stand-in until the main panel exists).
        DataPanelSeam.ShowFlyEffect = PanelStandIns.ShowFlyEffect;

        // Guides (stand-in until the guide manager exists).
        StartGuidePanelScreen.InitGuides = PanelStandIns.InitGuides;
    }
}
