using NightMarket.App.Platform;
using NightMarket.Content.Settings;
using NightMarket.Content.Tables;
using NightMarket.Engine.Assets;
using NightMarket.Engine.Core;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Window;
using NightMarket.Game.Core;
using NightMarket.Content.Sdk;
using NightMarket.Game.Sdk.Dialogs;

namespace NightMarket.App.Startup;

/// <summary>Runs the game: data folder, log, host, start scene, and the window or headless runner.</summary>
public static class GameApp
{
    public static int Run(AppOptions options)
    {
        AppLog log;
        try
        {
            GamePaths.DataFolder = options.DataDir ?? GamePaths.DefaultDataFolder();
            Directory.CreateDirectory(GamePaths.DataFolder);
            log = AppLog.Open(GamePaths.LogFile, Console.Out);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"night-market: cannot use the data folder: {e.Message}");
            return 1;
        }
        using var _ = log;
        try
        {
            SettingsAssets.Register();
            Log.Info($"Night Market starting; data folder {GamePaths.DataFolder}");
            var host = new Host();
            var quit = MainThreadQuit.For(host);
            Console.CancelKeyPress += (_, e) =>
            {
                e.Cancel = true;
                quit();
            };
            GameAssets.Install(host, audible: !options.Headless);
            // Headless and unattended runs answer the SDK's dialogs as its settings say; the window shows them.
            var dialogs = options.Headless || options.AutoLogin ? null : new WindowSdkDialogs();
            if (dialogs is not null) SdkDialogLayer.Install(host, dialogs, new SdkDialogViews());
            var platform = PlatformServices.StartAsync(GamePaths.DataFolder, host, dialogs).GetAwaiter().GetResult();
            try
            {
                if (options.ShowPanel is not null || options.ShowSdkDialog is not null)
                    PanelPreview.Build(host, options.ShowPanel ?? "", options.Tip, options.Progress);
                else StartScene.Build(host);
                if (options.AutoLogin) AutoLogin.Install(host);
                if (options.ShowSdkDialog is { } kind && dialogs is not null) SdkDialogPreview.Open(dialogs, kind);
                if (options.Headless)
                    HeadlessRunner.Run(host, options.QuitAfterSeconds);
                else
                    new WindowRunner(host, new WindowOptions { QuitAfterSeconds = options.QuitAfterSeconds, ScreenshotPath = options.ScreenshotPath }).Run();
            }
            finally
            {
                platform.DisposeAsync().AsTask().GetAwaiter().GetResult();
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
