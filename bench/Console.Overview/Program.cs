/*
 * Times the operator console's overview over HTTPS against a database filled with synthetic play.
 * A first backend opens the database for Seeder and is disposed, then a second one starts on the
 * same options and answers the timed requests. The client signs in with the key file from the data
 * folder and accepts the server by its certificate pin. Each path is requested in turn, one
 * request at a time, and its median, p90 and maximum are printed.
 */
using System.Diagnostics;
using System.Net.Security;
using Microsoft.Extensions.DependencyInjection;
using NightMarket.Backend.Console;
using NightMarket.Backend.Hosting;
using NightMarket.Backend.Rules.Tables;
using NightMarket.Backend.Storage;
using NightMarket.Bench.ConsoleOverview;

// Seeds a database with players and a week of ledger, starts the backend on it and times the console's overview.
// Usage: [--players N] [--ledger N] [--runs N] [--postgres CONNECTION] [--data-dir DIR] [--keep-running]
var players = Option("--players", 10_000);
var ledger = Option("--ledger", 1_000_000);
var runs = Option("--runs", 20);
var postgres = Text("--postgres");
var dataDir = Text("--data-dir") ?? Path.Combine(Path.GetTempPath(), "nm-console-bench-" + Guid.NewGuid().ToString("N"));

// Both backends share these options, so the second finds what the first one stored. Port 0 lets
// the system pick a free port, which is why the client takes its address from the running backend.
var options = new BackendOptions
{
    DataFolder = dataDir,
    Urls = "https://127.0.0.1:0",
    Database = postgres is null ? DatabaseProvider.Sqlite : DatabaseProvider.Postgres,
    ConnectionString = postgres,
};
await using (var backend = await BackendHost.StartAsync(options))
{
    var db = backend.Services.GetRequiredService<Database>();
    var seeded = Stopwatch.StartNew();
    Console.WriteLine($"seeding {players} players and {ledger} ledger rows ({options.Database}) ...");
    // The seeded week ends now, so the shorter periods have rows too: of a million, about 5950
    // fall in the last hour.
    await Seeder.SeedAsync(db, backend.Services.GetRequiredService<GameTables>(), players, ledger, DateTimeOffset.UtcNow);
    Console.WriteLine($"  seeded in {seeded.Elapsed.TotalSeconds:F1} s");
}

await using var running = await BackendHost.StartAsync(options);
var key = File.ReadAllText(Path.Combine(dataDir, OperatorKey.FileName)).Trim();
// The callback's answer decides alone, so chain or host name errors are not consulted: a
// certificate passes if its pin equals the running backend's.
using var client = new HttpClient(new SocketsHttpHandler
{
    SslOptions = new SslClientAuthenticationOptions
    {
        RemoteCertificateValidationCallback = (_, certificate, _, _) =>
            certificate is not null && ServerCertificate.Pin(new(certificate)) == running.CertificatePin,
    },
}) { BaseAddress = running.Address };
client.DefaultRequestHeaders.Authorization = new("Bearer", key);

Console.WriteLine($"{Environment.ProcessorCount} processors, load average {(File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown")}");
foreach (var path in new[] { "/console/api/overview?period=hour", "/console/api/overview?period=day", "/console/api/overview?period=week", "/console?period=day" })
{
    var times = new List<double>();
    // Makes runs + 1 requests and drops the first.
    for (var i = 0; i <= runs; i++)
    {
        var watch = Stopwatch.StartNew();
        using var response = await client.GetAsync(path);
        response.EnsureSuccessStatusCode();
        await response.Content.ReadAsByteArrayAsync();
        if (i > 0) times.Add(watch.Elapsed.TotalMilliseconds); // the first answer warms the caches and the JIT
    }
    times.Sort();
    // With 20 runs, the median is times[10] and the p90 times[18], the second slowest. At least
    // one run is needed.
    Console.WriteLine($"{path,-36} median {times[times.Count / 2],7:F1} ms   p90 {times[(int)(times.Count * 0.9)],7:F1} ms   max {times[^1],7:F1} ms");
}

if (args.Contains("--keep-running"))
{
    Console.WriteLine($"console at {running.Address}console (key in {Path.Combine(dataDir, OperatorKey.FileName)}); Ctrl+C stops");
    await Task.Delay(Timeout.Infinite);
}
return 0;

// Gives the fallback when the option has no value; a value that is not a whole number throws.
int Option(string name, int fallback) => Text(name) is { } value ? int.Parse(value, System.Globalization.CultureInfo.InvariantCulture) : fallback;

// Returns the argument that follows the name, or null when the name is absent or comes last.
string? Text(string name)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}
