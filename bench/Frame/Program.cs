using System.Diagnostics;
using NightMarket.Bench.Frame;
using NightMarket.Engine.Core;
using NightMarket.Engine.Rendering;

// Frame cost of a busy screen on a headless host: CPU time and bytes allocated per steady-state frame.
// Usage: dotnet run -c Release --project bench/Frame [-- frames]
int frames = args.Length > 0 ? int.Parse(args[0]) : 5000;

Measure("headless (input, tweens, updates, layout)", buildDrawList: false, frames);
Measure("headless + draw list (what the window also does on the CPU)", buildDrawList: true, frames);

static void Measure(string title, bool buildDrawList, int frames)
{
    var headless = new HeadlessHost();
    var (nodes, labels, images) = BusyScreen.Build(headless.Host);
    RenderSystem.For(headless.Host).BuildHeadless = buildDrawList;

    // Warm up: first layouts, text rasterization, JIT tiers, pools and lists at their final sizes.
    for (int i = 0; i < 600; i++) headless.Step();
    GC.Collect();
    GC.WaitForPendingFinalizers();

    var samples = new double[frames];
    long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
    int gcBefore = GC.CollectionCount(0);
    var total = Stopwatch.StartNew();
    for (int i = 0; i < frames; i++)
    {
        long start = Stopwatch.GetTimestamp();
        headless.Step();
        samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
    total.Stop();
    long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
    int collections = GC.CollectionCount(0) - gcBefore;
    Array.Sort(samples);

    var commands = RenderSystem.For(headless.Host).DrawList.Count;
    Console.WriteLine($"{title}");
    Console.WriteLine($"  scene: {nodes} nodes, {labels} texts, {images} images; {commands} quads per frame");
    Console.WriteLine($"  {frames} frames: mean {total.Elapsed.TotalMilliseconds / frames:0.000} ms, median {samples[frames / 2]:0.000} ms, " +
        $"p99 {samples[(int)(frames * 0.99)]:0.000} ms");
    Console.WriteLine($"  allocated: {allocated / (double)frames:0.0} bytes per frame ({allocated} in total), gen-0 collections: {collections}");
}
