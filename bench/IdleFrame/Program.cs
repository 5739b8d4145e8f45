using System.Diagnostics;
using System.Globalization;
using NightMarket.Bench.IdleFrame;

// The idle frame: CPU (per cent of one core) and resident memory of the game's window while it waits on the
// loading screen (the real-name dialog open) and in the market (signed in by --auto-login, nobody touching it),
// against an empty raylib window of the same size, measured in the same run. Needs an X
// display (e.g. under xvfb-run) and a Release build of the game (./run builds one).
//   dotnet run -c Release --project bench/IdleFrame [-- --seconds 10 --game src/App/bin/Release/net10.0/NightMarket.App.dll]
if (args is ["--empty-window", var length])
{
    EmptyWindow.Run(double.Parse(length, CultureInfo.InvariantCulture));
    return 0;
}
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("idle-frame: needs an X display (run it under xvfb-run)");
    return 2;
}
double seconds = 10;
string game = Path.GetFullPath("src/App/bin/Release/net10.0/NightMarket.App.dll");
for (int i = 0; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--seconds") seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture);
    else if (args[i] == "--game") game = Path.GetFullPath(args[i + 1]);
}
if (!File.Exists(game))
{
    Console.Error.WriteLine($"idle-frame: {game} not found; build the game first (./run --help builds it)");
    return 2;
}
var measure = TimeSpan.FromSeconds(seconds);
var empty = new ProcessStartInfo(Environment.ProcessPath!);
empty.ArgumentList.Add(typeof(EmptyWindow).Assembly.Location);
empty.ArgumentList.Add("--empty-window");
empty.ArgumentList.Add((60 + seconds).ToString(CultureInfo.InvariantCulture));
if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) != "dotnet") empty.ArgumentList.RemoveAt(0);

string data = Path.Combine(Path.GetTempPath(), "nm-idle-frame-" + Guid.NewGuid().ToString("N"));
ProcessStartInfo Game(string folder, params string[] extra)
{
    var start = new ProcessStartInfo("dotnet");
    foreach (var arg in new[] { game, "--data-dir", Path.Combine(data, folder), "--quit-after", (60 + seconds).ToString(CultureInfo.InvariantCulture) }.Concat(extra))
        start.ArgumentList.Add(arg);
    return start;
}

Console.WriteLine($"idle frame, {seconds:0} s measured after each warm-up, DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}");
Console.WriteLine($"{"window",-36} {"warm-up s",9} {"CPU % of a core",16} {"RSS MiB",9}");
foreach (var (name, start, warmUp) in new[]
{
    ("empty raylib window", empty, 8.0),
    ("game, loading screen (real-name)", Game("loading"), 8.0),
    ("game, market (--auto-login)", Game("market", "--auto-login"), 35.0),
})
{
    var (cpu, rss) = ProcessSampler.Measure(start, TimeSpan.FromSeconds(warmUp), measure);
    Console.WriteLine($"{name,-36} {warmUp,9:0} {cpu,16:0.0} {rss,9:0}");
}
try
{
    Directory.Delete(data, recursive: true);
}
catch (IOException)
{
    // A leftover temp folder is harmless.
}
return 0;
