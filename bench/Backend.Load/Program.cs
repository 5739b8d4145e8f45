/*
 * Runs the whole load test from top to bottom: options, health check, logins, the paced phase, two
 * throughput phases, then the report. The Instance objects carry the state between the steps, as
 * logins fill their players and the phases fill their recorders. The CPU meters cover the paced
 * phase only. The exit code is 0 when every goal is met, 1 when a backend is unhealthy or has no
 * logged-in player, 2 for bad options and 3 when a goal is missed.
 */
using System.Globalization;
using NightMarket.Backend.Load;

// Plays simulated players against running backends on this machine and reports throughput, latency and CPU.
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

// Only with one pid per URL can pid i be tied to instance i. Otherwise the pids are still metered,
// but their CPU time is divided by the requests of all instances.
var pidsPerUrl = options.BackendPids.Count == options.Targets.Count;
var instances = options.Targets.Select((target, i) => new Instance(new BackendClient(target, options.Connections),
    pidsPerUrl ? new CpuMeter($"backend{i + 1}", $"backend {target.Name}", options.BackendPids[i]) : null)).ToList();
foreach (var instance in instances)
{
    // Checked before any login, so a wrong pin or a stopped backend ends the run at once with its
    // outcome, for example "error:transport".
    var (health, _, _) = await instance.Client.SendAsync(HttpMethod.Get, "/health", null, null);
    if (health == "ok") continue;
    Console.Error.WriteLine($"the backend at {instance.Client.Target.Url} is not healthy: {health}");
    return 1;
}
// Order matters: the tool's own meter must stay last, since it is fetched below as meters[^1].
var meters = instances.Select(i => i.Backend).OfType<CpuMeter>()
    .Concat(pidsPerUrl ? [] : options.BackendPids.Select((pid, i) => new CpuMeter($"backend{i + 1}", $"backend pid {pid}", pid)))
    .Concat(options.PostgresPids.Select((pid, i) => new CpuMeter($"postgres{i + 1}", $"PostgreSQL pid {pid}", pid)))
    .Append(new CpuMeter("tool", "this load tool", Environment.ProcessId))
    .ToList();

// Figures from a busy machine mean little: say how busy it was.
static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown";
Console.WriteLine($"{Environment.ProcessorCount} processors for this tool, load average {LoadAverage()}");
Console.WriteLine($"logging in {options.Players} players on {instances.Count} instance(s) ...");
await Phases.LoginAsync(instances, options.Players, options.LoginWorkers);
// Some failed logins are tolerated, but an instance with no players at all would make the modulo
// by Players.Length in the authenticated phase divide by zero.
if (instances.Any(i => i.Players.Length == 0)) return 1;

var players = instances.Sum(i => i.Players.Length);
// The offered rate follows from players and interval: 10000 players at 5 s each offer 2000
// requests a second. Only players that logged in are counted.
Console.WriteLine($"paced: {players} players, one request each {options.IntervalSeconds} s " +
    $"(offered {players / options.IntervalSeconds:F0}/s), for {options.Seconds} s" +
    (options.WarmUpSeconds > 0 ? $" after {options.WarmUpSeconds} s of warm-up that is not counted ..." : " ..."));
// With a warm-up the callback runs twice, at the start and when the warm-up ends. The second Start
// overwrites the first, so warm-up CPU time is left out.
await Phases.PacedAsync(instances, TimeSpan.FromSeconds(options.IntervalSeconds), TimeSpan.FromSeconds(options.WarmUpSeconds),
    TimeSpan.FromSeconds(options.Seconds), () => meters.ForEach(meter => meter.Start()));
// PacedAsync returns only after the last pending answers, so their CPU time is included. The load
// average is also read here, before the throughput phases drive it up.
foreach (var meter in meters) meter.Stop();
var loadAfterPaced = LoadAverage();

// Throughput phases: bare endpoint first, then an authenticated read, every instance at once.
var length = TimeSpan.FromSeconds(options.ThroughputSeconds);
Console.WriteLine($"bare GET /ping: {options.Workers} workers per instance for {options.ThroughputSeconds} s ...");
var bare = await Phases.SaturateAsync(instances, options.Workers, length, async (instance, _) =>
{
    var (outcome, ms, _) = await instance.Client.SendAsync(HttpMethod.Get, "/ping", null, null);
    return (outcome, ms);
});
Console.WriteLine($"authenticated GET {options.ReadPath}: {options.Workers} workers per instance for {options.ThroughputSeconds} s ...");
// Each worker starts n at its own number and steps by the worker count, so with 64 workers worker
// 3 sends n = 3, 67, 131. The modulo wraps these onto the players: with 100 of them, n = 131 uses
// player 31.
var authenticated = await Phases.SaturateAsync(instances, options.Workers, length, async (instance, n) =>
{
    var (outcome, ms, _) = await instance.Client.SendAsync(HttpMethod.Get, options.ReadPath, null, instance.Players[n % instance.Players.Length]);
    return (outcome, ms);
});
for (var i = 0; i < instances.Count; i++) (instances[i].Bare, instances[i].Authenticated) = (bare[i], authenticated[i]);

void Figures(string title, Recorder paced, Recorder reads, Recorder writes, Recorder bareOne, Recorder authOne)
{
    Console.WriteLine();
    Console.WriteLine(title);
    Console.WriteLine($"  paced, all    : {paced.Summary()}");
    Console.WriteLine($"  paced, reads  : {reads.Summary()}");
    // Math.Max keeps the share at 0 % instead of NaN when nothing was recorded.
    Console.WriteLine($"  paced, writes : {writes.Summary()} ({100.0 * writes.Count / Math.Max(1, paced.Count):F0} % of requests)");
    Console.WriteLine($"  bare          : {bareOne.Summary()}");
    Console.WriteLine($"  authenticated : {authOne.Summary()}");
    Console.WriteLine($"  authenticated / bare throughput (successful answers): {authOne.OkPerSecond / bareOne.OkPerSecond:F2}");
}
void SlowSeconds(Instance instance)
{
    var timeline = instance.PacedTimeline;
    var worst = timeline.SlowSeconds(3);
    Console.WriteLine($"{instance.Name}: paced seconds with answers over {timeline.SlowMilliseconds} ms: {timeline.SecondsWithSlowAnswers}" +
        (worst.Count == 0 ? "" : "; most: " + string.Join(", ", worst.Select(w =>
            $"{w.Second} s ({w.Slow} of {w.Answers}, slowest {w.MaxMilliseconds:F0} ms)"))));
    Console.WriteLine($"  by second: {string.Join(' ', timeline.SlowBySecond())}");
}
foreach (var instance in instances)
    Figures($"instance {instance.Name} ({instance.Players.Length} players)", instance.Paced, instance.Reads, instance.Writes,
        instance.Bare, instance.Authenticated);
foreach (var instance in instances) SlowSeconds(instance);
// Sum merges the latency buckets, so the total's p99 is that of all requests together, not a mean
// of the instances' p99 values.
var total = Recorder.Sum(instances.Select(i => i.Paced).ToList());
var totalBare = Recorder.Sum(bare);
var totalAuthenticated = Recorder.Sum(authenticated);
if (instances.Count > 1)
    Figures($"all {instances.Count} instances ({players} players)", total, Recorder.Sum(instances.Select(i => i.Reads).ToList()),
        Recorder.Sum(instances.Select(i => i.Writes).ToList()), totalBare, totalAuthenticated);

Console.WriteLine();
Console.WriteLine($"CPU over the paced phase ({total.Seconds:F1} s, {total.Count} requests):");
foreach (var meter in meters)
{
    // A backend meter tied to an instance is divided by that instance's requests, all others by
    // the total. As an example, 6 CPU seconds over 12000 requests print as 0.500 ms per request.
    var requests = instances.FirstOrDefault(i => i.Backend == meter)?.Paced.Count ?? total.Count;
    Console.WriteLine(double.IsNaN(meter.Seconds)
        ? $"  {meter.Name}: not found"
        : $"  {meter.Name}: {meter.Cores:F2} cores, {1000 * meter.Seconds / Math.Max(1, requests):F3} ms per request");
}
Console.WriteLine($"load average after the paced phase: {loadAfterPaced}; at the end: {LoadAverage()}");
var tool = meters[^1];
// On 8 processors this warns above 6.4 cores. If the tool's CPU time is NaN, the comparison is
// false and nothing is printed.
if (tool.Cores > 0.8 * Environment.ProcessorCount)
    Console.WriteLine($"WARNING: this tool kept {tool.Cores:F2} of its {Environment.ProcessorCount} processors busy: " +
        "its latencies include its own queueing; give it more processors");

var ratio = totalAuthenticated.OkPerSecond / totalBare.OkPerSecond;
// Comparisons with NaN are false, so a run without paced requests misses the p99 goal, and a ratio
// of 0/0 misses the last one. Refusals don't count as errors here.
var goals = new (string Name, bool Met)[]
{
    ("paced p99 < 50 ms", total.Percentile(99) < 50),
    ("no errors", total.Errors == 0 && totalAuthenticated.Errors == 0),
    ("authenticated read >= 0.4 x bare ping", ratio >= 0.4),
};
Console.WriteLine(string.Join("; ", goals.Select(g => $"{g.Name}: {(g.Met ? "yes" : "NO")}")));

// One line for scripts.
static string F(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
// Scripts read this line by its key=value pairs, so keys and separators are an interface. F writes
// at most three decimals with a point in any culture, and p99_each lists the instances in URL
// order, split by slashes.
Console.WriteLine("result:" +
    $" players={players} offered={F(players / options.IntervalSeconds)} rate={F(total.PerSecond)}" +
    $" p50={F(total.Percentile(50))} p99={F(total.Percentile(99))} errors={total.Errors + totalAuthenticated.Errors}" +
    $" p99_each={string.Join('/', instances.Select(i => F(i.Paced.Percentile(99))))}" +
    $" bare={F(totalBare.OkPerSecond)} authenticated={F(totalAuthenticated.OkPerSecond)} ratio={F(ratio)}" +
    string.Concat(meters.Select(m => $" cores_{m.Key}={F(m.Cores)}")));
return goals.All(g => g.Met) ? 0 : 3;
