using NightMarket.App.Composition;
using NightMarket.App.Platform;
using NightMarket.Engine.Core;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Window;
using NightMarket.Game.Core;
using NightMarket.Game.Sdk.Dialogs;

namespace NightMarket.App.Startup;

/// <summary>Runs the game: data folder, log, host, the composition, the start scene, and the window or headless runner.</summary>
public static class GameApp
{
    public static int Run(AppOptions options)
    {
        string dataFolder;
        AppLog log;
        try
        {
            dataFolder = Path.GetFullPath(options.DataDir ?? GamePaths.DefaultDataFolder());
            Directory.CreateDirectory(dataFolder);
            log = AppLog.Open(Path.Combine(dataFolder, GamePaths.LogFileName), Console.Out);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"night-market: cannot use the data folder: {e.Message}");
            return 1;
        }
        using var _ = log;
        var host = new Host();
        try
        {
            Log.Info($"Night Market starting; data folder {dataFolder}");
            var quit = MainThreadQuit.For(host);
            Console.CancelKeyPress += (_, e) =>
            {
                e.Cancel = true;
                quit();
            };
            // Headless runs answer the SDK's dialogs as its settings say; the window shows them.
            var dialogs = options.Headless ? null : new WindowSdkDialogs();
            var game = GameComposition.ComposeAsync(host, new GameSetup(dataFolder) { Audible = !options.Headless, Dialogs = dialogs })
                .GetAwaiter().GetResult();
            try
            {
                if (options.ShowPanel is not null || options.ShowSdkDialog is not null)
                    PanelPreview.Build(host, options.ShowPanel ?? "", options.Tip, options.Progress);
                else StartScene.Build(host);
                if (options.ShowSdkDialog is { } kind && dialogs is not null) SdkDialogPreview.Open(dialogs, kind);
                if (options.Headless)
                    HeadlessRunner.Run(host, options.QuitAfterSeconds);
                else
                    new WindowRunner(host, new WindowOptions { QuitAfterSeconds = options.QuitAfterSeconds, ScreenshotPath = options.ScreenshotPath }).Run();
            }
            finally
            {
                game.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
            Log.Info("Night Market stopped");
            return 0;
        }
        catch (WindowUnavailableException e)
        {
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
