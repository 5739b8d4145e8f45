using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using NightMarket.App.Composition;
using NightMarket.App.Startup;
using NightMarket.Engine.Core;
using NightMarket.Engine.UI;
using NightMarket.Game.Core;
using NightMarket.Game.Sdk.Dialogs;

namespace NightMarket.EndToEnd.Support;

/// <summary>
/// The App's start-up sequence, headless but with the window's dialog layer and fault dialogs, in a private data
/// folder: what a player sees when a start-up step fails, and what the retry and quit buttons do.
/// </summary>
internal sealed class StartupRun : IDisposable
{
    public const string FaultDialog = SdkDialogLayer.CanvasName + "/FaultDialog";

    private readonly AppLog _log = new(TextWriter.Null);
    private StartupSequence? _sequence;

    public StartupRun(string? dataFolder = null)
    {
        Root = Path.Combine(Path.GetTempPath(), "nm-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        DataFolder = dataFolder ?? Path.Combine(Root, "data");
        Headless = new HeadlessHost(1.0 / 60);
        Dialogs = new WindowSdkDialogs();
        GameComposition.Compose(Host, new GameSetup(DataFolder) { Dialogs = Dialogs }, Host.Quit);
        Layer = Host.Scene.FindAll<SdkDialogLayer>(includeInactive: true).Single();
    }

    /// <summary>A scratch folder of the test, removed at the end.</summary>
    public string Root { get; }

    public string DataFolder { get; }

    public HeadlessHost Headless { get; }

    public Host Host => Headless.Host;

    public WindowSdkDialogs Dialogs { get; }

    public SdkDialogLayer Layer { get; }

    public StartupSequence Sequence => _sequence ?? throw new InvalidOperationException("not begun");

    public void Begin() => _sequence = StartupSequence.Begin(Host, new AppOptions(), _log, Dialogs, null, Host.Quit);

    /// <summary>The fault on screen, or null.</summary>
    public StartupFault? Fault => (Layer.Current as FaultDialogRequest)?.Fault;

    public void ClickRetry() => UiTestDriver.Click(Headless, FaultDialog + "/Root/Bg/btn_Retry");

    public void ClickQuit() => UiTestDriver.Click(Headless, FaultDialog + "/Root/Bg/btn_Quit");

    /// <summary>Steps until the fault dialog shows, and returns its fault.</summary>
    public StartupFault WaitForFault(double seconds = 40)
    {
        StepUntil(() => Fault is not null && Host.Scene.Find(FaultDialog) is not null, seconds);
        return Fault!;
    }

    /// <summary>Steps frames until the condition holds; fails after <paramref name="seconds"/> of real time.</summary>
    public void StepUntil(Func<bool> condition, double seconds = 40)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new TimeoutException("start-up did not get there in time");
            Headless.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>Writes the SDK's settings: the development host and, for a separately started backend, its pin.</summary>
    public void WriteSdkSettings(string developmentHost, string pin = "")
    {
        Directory.CreateDirectory(Path.Combine(DataFolder, "sdk"));
        var settings = new Dictionary<string, object>
        {
            ["serverMode"] = 2,
            ["hosts"] = new Dictionary<string, string> { ["0"] = "", ["1"] = "", ["2"] = developmentHost },
            ["developmentCertificatePin"] = pin,
            ["dialogAnswerDelayMs"] = 20,
            ["callbackDelayMs"] = 10,
            ["requestTimeoutSeconds"] = 3,
        };
        File.WriteAllText(Path.Combine(DataFolder, "sdk", "sdk-settings.json"), JsonSerializer.Serialize(settings));
    }

    public static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        _sequence?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _log.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
