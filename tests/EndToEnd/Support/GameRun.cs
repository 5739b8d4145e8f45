using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using NightMarket.App.Composition;
using NightMarket.App.Startup;
using NightMarket.Engine.Core;
using NightMarket.Engine.UI;
using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Panels;
using NightMarket.Game.UI;

namespace NightMarket.EndToEnd.Support;

/// <summary>
/// The whole game in this process, headless, wired by the production composition (desktop SDK and embedded
/// backend on a free loopback port, in a private data folder) and started from its start scene, stepped frame by
/// frame while real time passes for the I/O. The game is its host's alone; disposing stops it.
/// </summary>
internal sealed class GameRun : IDisposable
{
    private const string WechatLoginButton = "Root/btn_WechatLogin";

    private readonly ComposedGame _game;

    private GameRun(string folder, HeadlessHost headless, ComposedGame game)
    {
        DataFolder = folder;
        Headless = headless;
        _game = game;
    }

    public string DataFolder { get; }

    public HeadlessHost Headless { get; }

    public static GameRun Start(E_LoadType mode)
    {
        string folder = Path.Combine(Path.GetTempPath(), "nm-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "sdk"));
        WriteSdkSettings(Path.Combine(folder, "sdk"));
        var headless = new HeadlessHost(1.0 / 60);
        var setup = new GameSetup(folder)
        {
            BuiltInOverrides = new Dictionary<string, string>
            {
                [nameof(ProjectParam)] = JsonSerializer.Serialize(new { loadType = (int)mode, openGuide = true, isOpenAD = true }),
            },
        };
        var game = GameComposition.ComposeAsync(headless.Host, setup).GetAwaiter().GetResult();
        StartScene.Build(headless.Host);
        return new GameRun(folder, headless, game);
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
        _game.DisposeAsync().AsTask().GetAwaiter().GetResult();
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
}
