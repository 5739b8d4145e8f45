using System.Diagnostics;
using System.Text.Json;
using NightMarket.App.Composition;
using NightMarket.App.Platform;
using NightMarket.App.Startup;
using NightMarket.Engine.Core;
using NightMarket.Game.Core;

namespace NightMarket.Bench.Swarm;

/// <summary>
/// One headless game of the swarm, as a player runs it: its own data folder (so its own device identity and
/// player), the production composition against the shared backend, the start scene, and the App's own
/// auto-login tapping the loading panel as a player would. Stepped by one worker thread only.
/// </summary>
internal sealed class SwarmGame : IAsyncDisposable
{
    private readonly HeadlessHost _headless = new(1.0 / 60);
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private ComposedGame? _game;
    private double _lastStep;

    private SwarmGame(int index) => Index = index;

    public int Index { get; }

    /// <summary>Seconds from the start of its composition until the game state began; null until then.</summary>
    public double? ReadySeconds { get; private set; }

    public static async Task<SwarmGame> StartAsync(int index, string folder, SharedBackend backend)
    {
        var game = new SwarmGame(index);
        WriteSdkSettings(Path.Combine(folder, "sdk"), backend);
        game._game = await GameComposition.ComposeAsync(game._headless.Host, new GameSetup(folder) { Backend = backend });
        using (game._headless.Host.Enter())
        {
            StartScene.Build(game._headless.Host);
            AutoLogin.Install(game._headless.Host);
        }
        return game;
    }

    /// <summary>One frame on the real clock.</summary>
    public void Step()
    {
        double now = _clock.Elapsed.TotalSeconds;
        _headless.FrameSeconds = Math.Max(now - _lastStep, 1e-4);
        _lastStep = now;
        _headless.Step();
        using var current = _headless.Host.Enter();
        if (ReadySeconds is null && StateMachine.HasInstance && StateMachine.Instance.CurrentState is GameState)
            ReadySeconds = now;
    }

    public async ValueTask DisposeAsync()
    {
        if (_game is not null) await _game.DisposeAsync();
    }

    // Development mode on the shared backend; dialogs answered at once as a quick player would.
    private static void WriteSdkSettings(string sdkFolder, SharedBackend backend)
    {
        Directory.CreateDirectory(sdkFolder);
        var settings = new Dictionary<string, object>
        {
            ["serverMode"] = 2,
            ["hosts"] = new Dictionary<string, string> { ["0"] = "", ["1"] = "", ["2"] = backend.Address },
            ["developmentCertificatePin"] = backend.CertificatePin,
            ["dialogAnswerDelayMs"] = 10,
            ["callbackDelayMs"] = 5,
        };
        File.WriteAllText(Path.Combine(sdkFolder, "sdk-settings.json"), JsonSerializer.Serialize(settings));
    }
}
