/*
 * Carries one run from parsed options to an exit code: 0 after a normal stop, 1 when the window or
 * anything else fails, 2 when the data folder path is unusable. Run opens the log, composes the
 * game on a new host, begins the start-up sequence and then blocks in the headless or window
 * runner. The start-up sequence is shut down before the signal handlers and the log are released,
 * so its last messages can still be logged.
 */
using NightMarket.App.Composition;
using NightMarket.App.Platform;
using NightMarket.Engine.Core;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Window;
using NightMarket.Game.Core;
using NightMarket.Game.Sdk.AdOverlay;
using NightMarket.Game.Sdk.Dialogs;

namespace NightMarket.App.Startup;

/// <summary>Runs the game: log, host, the start-up sequence, and the window or headless runner.</summary>
public static class GameApp
{
    /// <summary>How long a run without a window waits before trying a failed start-up step again.</summary>
    public static readonly TimeSpan HeadlessRetryPause = TimeSpan.FromSeconds(5);

    public static int Run(AppOptions options)
    {
        // Declared outside the try blocks so that the sinks are still attached when the catch
        // clauses below report a failure.
        using var log = new AppLog(Console.Out);
        string dataFolder;
        try
        {
            dataFolder = Path.GetFullPath(options.DataDir ?? GamePaths.DefaultDataFolder());
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Console.Error.WriteLine($"night-market: --data-dir is not a usable path: {e.Message}");
            return 2;
        }
        try
        {
            var host = new Host();
            var quit = MainThreadQuit.For(host);
            using var signals = QuitSignals.Install(quit);
            // Headless and unattended runs answer the SDK's dialogs as its settings say; the window shows them.
            var dialogs = options.Headless || options.AutoLogin || options.Bot ? null : new WindowSdkDialogs();
            // Ads depend on the window alone, so a bot or auto-login run with a window still shows
            // them although its dialogs are answered automatically.
            var ads = options.Headless ? null : new WindowSdkAds();
            GameComposition.Compose(host, new GameSetup(dataFolder)
            {
                Audible = !options.Headless,
                Dialogs = dialogs,
                Ads = ads,
                HeadlessRetryPause = HeadlessRetryPause,
            }, quit);
            var startup = StartupSequence.Begin(host, options, log, dialogs, ads, quit);
            try
            {
                if (options.Headless)
                    HeadlessRunner.Run(host, options.QuitAfterSeconds);
                else
                    new WindowRunner(host, new WindowOptions
                    {
                        Title = Content.Art.ArtSprites.GameTitle,
                        QuitAfterSeconds = options.QuitAfterSeconds,
                        ScreenshotPath = options.ScreenshotPath,
                    }).Run();
            }
            finally
            {
                // Waits for the asynchronous shutdown to finish, also when the runner threw;
                // without the wait, Run could return while it was still under way.
                startup.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
            Log.Info("Night Market stopped");
            return 0;
        }
        catch (WindowUnavailableException e)
        {
            // This type has its own clause ahead of the general one so that the player gets a
            // short hint about --headless instead of a stack trace.
            Log.Error(e.Message);
            Console.Error.WriteLine($"night-market: {e.Message} Run with --headless to play without a window.");
            return 1;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            if (!Log.Enabled) Console.Error.WriteLine(e); // a crash is reported even with the log switched off
            return 1;
        }
    }
}
