/*
 * Runs three games in the test's own process against one hosted backend and checks that none of
 * them sees another's player, folder or singletons. xUnit calls InitializeAsync before the test
 * and DisposeAsync after it, so the backend outlives the games. Code that reads a game's
 * singletons goes through In, which enters that game's host first; StepInTurn uses it to test its
 * condition after each frame.
 */
using System.Diagnostics;
using NightMarket.App.Platform;
using NightMarket.Backend.Hosting;
using NightMarket.EndToEnd.Support;
using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Sdk;

namespace NightMarket.EndToEnd;

/// <summary>Several games in one process against one backend, stepped in turn as the swarm steps them.</summary>
public sealed class ManyGamesEndToEndTests : IAsyncLifetime
{
    private readonly string _backendFolder = Path.Combine(Path.GetTempPath(), "nm-e2e-backend-" + Guid.NewGuid().ToString("N"));
    private RunningBackend? _backend;

    /// <summary>
    /// Port 0 lets the system choose a free port; the test reads the real one from the backend's
    /// Address.
    /// </summary>
    public async Task InitializeAsync() =>
        _backend = await BackendHost.StartAsync(new BackendOptions { DataFolder = _backendFolder, Urls = "https://127.0.0.1:0" });

    public async Task DisposeAsync()
    {
        // The backend stops before its folder is deleted, as it may still hold files there.
        if (_backend is not null) await _backend.DisposeAsync();
        try
        {
            Directory.Delete(_backendFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    [Fact]
    public void Three_games_of_one_process_each_log_in_their_own_player_and_reach_the_game_state()
    {
        var shared = new SharedBackend(_backend!.Address.Authority, _backend.CertificatePin);
        // ToList starts the games once, here; a lazy query would start three more each time it was
        // enumerated.
        var games = Enumerable.Range(0, 3).Select(_ => GameRun.Start(E_LoadType.Net, shared)).ToList();
        try
        {
            // The condition runs after every frame, so this set keeps the login to one per game.
            var tapped = new HashSet<GameRun>();
            StepInTurn(games, game =>
            {
                if (!tapped.Contains(game) && game.WechatLoginShown)
                {
                    game.LogInWithWechat();
                    tapped.Add(game);
                }
                return StateMachine.Instance.CurrentState is GameState;
            });

            var seen = games.Select(game => In(game, () => (
                User: SdkEventHelper.Instance.GetUserData().userId,
                Header: NetTools.httpHeaderDic["UserId"],
                Folder: GamePaths.DataFolder,
                Cash: GameDataManager.Instance.CurrencyData?.Data?.cash,
                Queue: TaskQueue.Instance))).ToList();
            Assert.Equal(3, seen.Select(s => s.User).Distinct().Count());
            Assert.All(seen, s => Assert.Equal(s.User.ToString(), s.Header));
            Assert.Equal(games.Select(g => g.DataFolder), seen.Select(s => s.Folder));
            // Three distinct queues show that Instance resolves per game; a shared singleton would
            // count as one.
            Assert.Equal(3, seen.Select(s => s.Queue).Distinct().Count());
            Assert.All(seen, s => Assert.NotNull(s.Cash));
            Assert.Equal(3, games.Select(g => File.ReadAllText(Path.Combine(g.DataFolder, "sdk", "sdk-device-id"))).Distinct().Count());
        }
        finally
        {
            foreach (var game in games) game.Dispose();
        }
    }

    /// <summary>
    /// The host is left as soon as read returns, so read must fetch its values itself and not hand
    /// back a lazy query.
    /// </summary>
    private static T In<T>(GameRun game, Func<T> read)
    {
        using (game.Headless.Host.Enter()) return read();
    }

    /// <summary>Steps every game one frame in turn until each has met the condition, read in its own game.</summary>
    private static void StepInTurn(List<GameRun> games, Func<GameRun, bool> done, double seconds = 60)
    {
        var watch = Stopwatch.StartNew();
        var finished = new HashSet<GameRun>();
        while (finished.Count < games.Count)
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new TimeoutException($"{finished.Count} of {games.Count} games got there in time");
            // Games that got there are no longer stepped. Adding to finished inside the loop does
            // not disturb the enumeration, which runs over games.
            foreach (var game in games.Where(g => !finished.Contains(g)))
            {
                game.Headless.Step();
                if (In(game, () => done(game))) finished.Add(game);
            }
            Thread.Sleep(1);
        }
    }
}
