/*
 * Runs a load test and prints its result. The backend starts first; then tasks compose the games
 * in parallel and hand each to a worker's queue, and that worker steps it frame by frame until it
 * is ready. The workers end when every game is ready or has failed to start, or at the deadline.
 * After that the figures are printed, the games disposed and the temporary folder deleted. The
 * exit code is 0 when every game got ready without an error line, 1 when not, and 2 for an unknown
 * option.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using NightMarket.App.Platform;
using NightMarket.Backend.Hosting;
using NightMarket.Bench.Swarm;
using NightMarket.Engine.Diagnostics;

// N headless games in this process against one backend: each logs in and loads as a player would; reports the
// start-ups per second and the backend's latency. Usage: --games N [--threads T] [--timeout SECONDS].
int games = 10, threads = Math.Max(2, Environment.ProcessorCount - 2), timeoutSeconds = 180;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--games": games = int.Parse(args[i + 1]); break;
        case "--threads": threads = int.Parse(args[i + 1]); break;
        case "--timeout": timeoutSeconds = int.Parse(args[i + 1]); break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}; usage: --games N [--threads T] [--timeout SECONDS]");
            return 2;
    }
}

string root = Path.Combine(Path.GetTempPath(), "nm-swarm-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(root);
Log.Enabled = false; // no host is current here: this switches off lines logged outside the games
// Both listeners exist before the backend starts, so what it logs and measures while starting
// counts too; declared earlier, they are disposed after it.
using var errors = new ErrorLines();
using var latencies = new Latencies();

// Every game comes from the loopback address: the per-address limits meant for the internet would refuse them.
await using var backend = await BackendHost.StartAsync(new BackendOptions
{
    DataFolder = Path.Combine(root, "backend"),
    Urls = "https://127.0.0.1:0",
    AddressRatePerSecond = 1_000_000,
    AddressRateBurst = 1_000_000,
    NewAccountsPerAddressPerDay = 1_000_000,
}, logging => logging.ClearProviders().AddConsole().SetMinimumLevel(Microsoft.Extensions.Logging.LogLevel.Warning));
var shared = new SharedBackend(backend.Address.Authority, backend.CertificatePin);
string load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown";
Console.WriteLine($"{Environment.ProcessorCount} processors, load average {load}; {games} games on {threads} threads");

var clock = Stopwatch.StartNew();
var started = new ConcurrentQueue<SwarmGame>[threads];
for (int t = 0; t < threads; t++) started[t] = new ConcurrentQueue<SwarmGame>();
var all = new ConcurrentBag<SwarmGame>();
int failedToStart = 0;
var starting = Enumerable.Range(0, games).Select(i => Task.Run(async () =>
{
    try
    {
        var game = await SwarmGame.StartAsync(i, Path.Combine(root, "game-" + i), shared);
        all.Add(game);
        // The remainder fixes the owner: with 4 threads, game 6 goes to queue 2, which only worker
        // 2 drains.
        started[i % threads].Enqueue(game);
    }
    catch (Exception e)
    {
        // Failures count towards the workers' end condition; without this they would run on until
        // the deadline.
        Interlocked.Increment(ref failedToStart);
        Console.Error.WriteLine($"game {i} did not start: {e.GetBaseException().Message}");
    }
})).ToArray();

// Each worker thread is the main thread of its games: it alone steps them.
var ready = new ConcurrentBag<(int Index, double Seconds)>();
var deadline = TimeSpan.FromSeconds(timeoutSeconds);
var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
{
    var mine = new List<SwarmGame>();
    while (clock.Elapsed < deadline && ready.Count + Volatile.Read(ref failedToStart) < games)
    {
        while (started[t].TryDequeue(out var game)) mine.Add(game);
        foreach (var game in mine)
        {
            // A ready game is not stepped again, so it enters the results once and adds no frames
            // while others start.
            if (game.ReadySeconds is not null) continue;
            game.Step();
            // The time recorded is that of the whole run, not the game's own ReadySeconds, which
            // counts from its composition.
            if (game.ReadySeconds is { } at) ready.Add((game.Index, clock.Elapsed.TotalSeconds));
        }
        Thread.Sleep(1);
    }
}) { IsBackground = true, Name = "swarm-" + t }).ToArray();
foreach (var worker in workers) worker.Start();
foreach (var worker in workers) worker.Join();
// Past the deadline some games may still be composing; waiting here lets them reach the bag, so
// that they are disposed below.
await Task.WhenAll(starting);

var times = ready.Select(r => r.Seconds).ToList();
// The last ready game sets the span; if none got there, the elapsed time makes the rate below 0
// rather than 0 / 0.
double last = times.Count > 0 ? times.Max() : clock.Elapsed.TotalSeconds;
var server = latencies.Server();
var client = latencies.Client();
Console.WriteLine($"reached the game state: {ready.Count} of {games} in {last:F1} s ({failedToStart} did not start)");
Console.WriteLine($"start-ups per second: {ready.Count / last:F2}; games in the game state after p50 {Latencies.Percentile(times, 0.5):F1} s, p99 {Latencies.Percentile(times, 0.99):F1} s of the run");
Console.WriteLine($"backend: {server.Count} requests, p50 {server.P50:F1} ms, p99 {server.P99:F1} ms, {server.Errors5xx} answers 5xx");
Console.WriteLine($"clients: {client.Count} requests, p50 {client.P50:F1} ms, p99 {client.P99:F1} ms");
Console.WriteLine($"error lines logged: {errors.Count}");
foreach (var line in errors.First(5)) Console.WriteLine("  " + line);

foreach (var game in all) await game.DisposeAsync();
try
{
    Directory.Delete(root, recursive: true);
}
catch (IOException)
{
    // A leftover temp folder is harmless.
}
return ready.Count == games && errors.Count == 0 ? 0 : 1;
