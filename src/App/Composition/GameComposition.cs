using NightMarket.App.Platform;
using NightMarket.App.Startup;
using NightMarket.Content.Sdk;
using NightMarket.Content.Settings;
using NightMarket.Engine.Core;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Panels;
using NightMarket.Game.Sdk.AdOverlay;
using NightMarket.Game.Sdk.Dialogs;

namespace NightMarket.App.Composition;

/// <summary>
/// The one place that wires a game for production, read top to bottom: its data folder and built-in settings,
/// the engine's content and audio, the SDK's dialogs and the start-up faults, every hook between the game's
/// subsystems (<see cref="InstallHooks"/>), and then the platform (the SDK, and the embedded backend when the
/// settings call for it) with the network settings it gives. Everything lands in the host's game context, so
/// several games composed in one process keep apart. The app (through its start-up sequence, which starts the
/// platform off the main thread), the end-to-end runs and the swarm benchmark all wire their games here.
/// </summary>
public static class GameComposition
{
    /// <summary>What runs on the main thread before the game's first frame.</summary>
    public static void Compose(Host host, GameSetup setup, Action quit)
    {
        using var current = host.Enter();

        // The game's files and built-in settings.
        GamePaths.DataFolder = setup.DataFolder;
        SettingsAssets.Register();
        foreach (var (name, text) in setup.BuiltInOverrides) BuiltInAssets.Register(name, text);

        // Engine services: the content catalogue, audio, and the SDK's dialogs and ad overlays in the window.
        GameAssets.Install(host, setup.Audible);
        if (setup.Dialogs is { } dialogs) SdkDialogLayer.Install(host, dialogs, new SdkDialogViews());
        if (setup.Ads is { } ads) SdkAdLayer.Install(host, ads, new SdkAdViews());

        // Start-up faults: the window's fault dialog, or (headless) the log and a retry after a pause.
        StartupFaults.Presenter = setup.Dialogs is { } shown
            ? new DialogStartupFaults(shown, quit)
            : new LoggedStartupFaults(setup.HeadlessRetryPause);

        InstallHooks();
    }

    /// <summary>
    /// The platform: the SDK (and the embedded backend when the settings call for it), its entry objects for the
    /// game, the request layer's hosts and pin, and the start-up faults' probe. Slow: the app runs it off the main
    /// thread, in the flow of the game's host.
    /// </summary>
    public static Task<PlatformServices> StartPlatformAsync(GameSetup setup, Action quit) =>
        PlatformServices.StartAsync(setup.DataFolder, quit, setup.Dialogs, setup.Ads, setup.Backend, setup.Time);

    /// <summary>Both steps at once, for a game without a start-up screen (end-to-end runs, the swarm).</summary>
    public static async Task<ComposedGame> ComposeAsync(Host host, GameSetup setup)
    {
        var quit = MainThreadQuit.For(host);
        Compose(host, setup, quit);
        using var current = host.Enter();
        var platform = await StartPlatformAsync(setup, quit);
        return new ComposedGame(host, platform);
    }

    /// <summary>The game's own connections.</summary>
    private static void InstallHooks() => GameWiring.Install();
}
