using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Reflection;
using System.Text.Json;
using NightMarket.App.Platform;
using NightMarket.App.Startup;
using NightMarket.Content.Settings;
using NightMarket.Engine.Core;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.UI;
using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Panels;
using NightMarket.Game.UI;

namespace NightMarket.EndToEnd.Support;

/// <summary>
/// The whole game in this process, headless: the App's platform services (desktop SDK and embedded backend on a
/// free loopback port, in a private data folder) and its start scene, stepped frame by frame while real time
/// passes for the I/O. Disposing stops everything and forgets every singleton of the game.
/// </summary>
internal sealed class GameRun : IDisposable
{
    private const string WechatLoginButton = "Root/btn_WechatLogin";

    private readonly PlatformServices _platform;

    private GameRun(string folder, HeadlessHost headless, PlatformServices platform)
    {
        DataFolder = folder;
        Headless = headless;
        _platform = platform;
    }

    public string DataFolder { get; }

    public HeadlessHost Headless { get; }

    /// <summary>The backend the run hosts.</summary>
    public NightMarket.Backend.Hosting.RunningBackend Backend => _platform.Backend!;

    public static GameRun Start(E_LoadType mode)
    {
        ForgetGame();
        string folder = Path.Combine(Path.GetTempPath(), "nm-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "sdk"));
        WriteSdkSettings(Path.Combine(folder, "sdk"));
        GamePaths.DataFolder = folder;
        SettingsAssets.Register();
        BuiltInAssets.Register(nameof(ProjectParam), JsonSerializer.Serialize(new { loadType = (int)mode, openGuide = true, isOpenAD = true }));
        var headless = new HeadlessHost(1.0 / 60);
        var platform = PlatformServices.StartAsync(folder, headless.Host).GetAwaiter().GetResult();
        var run = new GameRun(folder, headless, platform);
        GameAssets.Install(headless.Host, audible: false);
        StartScene.Build(headless.Host);
        return run;
    }

    /// <summary>Whether the loading panel offers its WeChat login button.</summary>
    public bool WechatLoginShown =>
        GameUIManager.Instance.GetUI<LoadingPanelScreen>()?.FindChild(WechatLoginButton) is { ActiveInHierarchy: true };

    /// <summary>Ticks the loading panel's consent box and taps its WeChat login button.</summary>
    public void LogInWithWechat()
    {
        var loading = GameUIManager.Instance.GetUI<LoadingPanelScreen>()!;
        UiTestDriver.Click(Headless, loading.FindChild("Root/tog_Confirm")!);
        UiTestDriver.Click(Headless, loading.FindChild(WechatLoginButton)!);
    }

    /// <summary>Steps frames until the condition holds; fails after <paramref name="seconds"/> of real time.</summary>
    public void StepUntil(Func<bool> condition, double seconds = 60)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new TimeoutException("The game did not get there in time.");
            Headless.Step();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        _platform.DisposeAsync().AsTask().GetAwaiter().GetResult();
        ForgetGame();
        BuiltInAssets.Unregister(nameof(ProjectParam));
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    private static void WriteSdkSettings(string sdkFolder)
    {
        var settings = new Dictionary<string, object>
        {
            ["serverMode"] = 2,
            ["hosts"] = new Dictionary<string, string> { ["0"] = "", ["1"] = "", ["2"] = "127.0.0.1:" + FreePort() },
            ["dialogAnswerDelayMs"] = 20,
            ["callbackDelayMs"] = 10,
        };
        File.WriteAllText(Path.Combine(sdkFolder, "sdk-settings.json"), JsonSerializer.Serialize(settings));
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    // Every singleton of the game (plain, scene and settings kinds) and every event listener, so a run starts clean.
    internal static void ForgetGame()
    {
        Scheduler.StopAllCoroutine();
        foreach (var type in typeof(TaskQueue).Assembly.GetTypes().Where(t => !t.IsAbstract && !t.IsGenericTypeDefinition))
        {
            for (var b = type.BaseType; b is not null; b = b.BaseType)
            {
                if (!b.IsGenericType) continue;
                var destroy = b.GetMethod("DestroyInstance", BindingFlags.Public | BindingFlags.Static)
                    ?? b.GetMethod("Forget", BindingFlags.NonPublic | BindingFlags.Static);
                if (destroy is null) continue;
                destroy.Invoke(null, null);
                break;
            }
        }
        EventManager.ClearAllEvent();
        Log.Enabled = true;
    }
}
