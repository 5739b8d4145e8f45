using System.Diagnostics;
using NightMarket.Backend.Load;

// Plays simulated players against a running backend on this machine and reports throughput and latency.
LoadOptions options;
try
{
    options = LoadOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

using var client = new BackendClient(options);
var (health, _, _) = await client.SendAsync(HttpMethod.Get, "/health", null, null);
if (health != "ok")
{
    Console.Error.WriteLine($"the backend at {options.Url} is not healthy: {health}");
    return 1;
}

// Figures from a busy machine mean little: say how busy it was.
static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown";
Console.WriteLine($"{Environment.ProcessorCount} processors, load average {LoadAverage()}");
Console.WriteLine($"logging in {options.Players} players ...");
var login = Stopwatch.StartNew();
var players = new SimPlayer?[options.Players];
await Parallel.ForAsync(0, options.Players, new ParallelOptions { MaxDegreeOfParallelism = 64 },
    async (i, _) => players[i] = await SimPlayer.LoginAsync(client, i));
var ready = players.OfType<SimPlayer>().ToArray();
Console.WriteLine($"  {ready.Length} logged in ({options.Players - ready.Length} failed) in {login.Elapsed.TotalSeconds:F1} s");
if (ready.Length == 0) return 1;

// Paced phase: each player sends one request of the mix every interval on average.
Console.WriteLine($"paced: {ready.Length} players, one request each {options.IntervalSeconds} s, for {options.Seconds} s ...");
var paced = new Recorder();
var writes = new Recorder();
var reads = new Recorder();
using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(options.Seconds));
var interval = TimeSpan.FromSeconds(options.IntervalSeconds);
async Task Pause(TimeSpan delay)
{
    try { await Task.Delay(delay, stop.Token); } catch (OperationCanceledException) { }
}
await Task.WhenAll(ready.Select((player, i) => Task.Run(async () =>
{
    var random = new Random(i);
    await Pause(interval * random.NextDouble());
    while (!stop.IsCancellationRequested)
    {
        var (_, write, method, path, body) = SimPlayer.Pick(random);
        var (outcome, ms, _) = await client.SendAsync(method, path, body, player);
        paced.Add(ms, outcome);
        (write ? writes : reads).Add(ms, outcome);
        await Pause(interval * (0.5 + random.NextDouble()));
    }
})));
paced.Stop();
writes.Stop();
reads.Stop();

// Throughput phases: as many requests as the workers can send, bare endpoint first, then an authenticated read.
async Task<Recorder> Saturate(string name, Func<int, Task<(string, double)>> send)
{
    Console.WriteLine($"{name}: {options.Workers} workers for {options.ThroughputSeconds} s ...");
    var recorder = new Recorder();
    var stop = DateTime.UtcNow.AddSeconds(options.ThroughputSeconds);
    var counter = 0;
    await Task.WhenAll(Enumerable.Range(0, options.Workers).Select(_ => Task.Run(async () =>
    {
        while (DateTime.UtcNow < stop)
        {
            var (outcome, ms) = await send(Interlocked.Increment(ref counter));
            recorder.Add(ms, outcome);
        }
    })));
    recorder.Stop();
    return recorder;
}

var bare = await Saturate("bare GET /ping", async _ =>
{
    var (outcome, ms, _) = await client.SendAsync(HttpMethod.Get, "/ping", null, null);
    return (outcome, ms);
});
var authed = await Saturate($"authenticated GET {options.ReadPath}", async n =>
{
    var (outcome, ms, _) = await client.SendAsync(HttpMethod.Get, options.ReadPath, null, ready[n % ready.Length]);
    return (outcome, ms);
});

Console.WriteLine();
Console.WriteLine($"load average at the end: {LoadAverage()}");
Console.WriteLine($"paced, all    : {paced.Summary()}");
Console.WriteLine($"paced, reads  : {reads.Summary()}");
Console.WriteLine($"paced, writes : {writes.Summary()} ({100.0 * writes.Count / Math.Max(1, paced.Count):F0} % of requests)");
Console.WriteLine($"bare          : {bare.Summary()}");
Console.WriteLine($"authenticated : {authed.Summary()}");
Console.WriteLine($"authenticated / bare throughput (successful answers): {authed.OkPerSecond / bare.OkPerSecond:F2}");
var met = paced.Percentile(99) < 50 && paced.Errors == 0 && authed.Errors == 0 && authed.OkPerSecond >= 0.25 * bare.OkPerSecond;
Console.WriteLine(met ? "goals met" : "goals NOT met");
return 0;
