/*
 * Measures what 21 animated people cost per frame, in CPU time and allocated bytes, once as bare
 * skeletons and once as full characters that walk. Each call of Measure builds its own headless
 * host and crowd, runs 600 untimed steps, then times the requested number of frames and prints the
 * sorted results. Step is shared by warm-up and measurement. It drives the bare skeletons from a
 * list, which stays empty in the walking case, where Stroll components keep the characters moving
 * instead.
 */
using System.Diagnostics;
using System.Numerics;
using NightMarket.Content;
using NightMarket.Content.Characters;
using NightMarket.Content.Tables;
using NightMarket.Engine.Assets;
using NightMarket.Engine.Core;
using NightMarket.Engine.Json;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Skeleton;
using NightMarket.Engine.UI;
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Scene;

// Frame cost of the market's people on a headless host that builds the draw list: CPU time and bytes allocated
// per steady-state frame. Usage: dotnet run -c Release --project bench/Characters [-- frames]
int frames = args.Length > 0 ? int.Parse(args[0]) : 5000;

Measure("21 skeletons animating (walk/idle switching every 0.5 s), no movement", frames, walk: false);
Measure("21 characters walking paths (20 customers, the hostess talking)", frames, walk: true);

static void Measure(string title, int frames, bool walk)
{
    var headless = new HeadlessHost();
    using var _ = headless.Host.Enter();
    var catalog = GameContent.Register(new AssetCatalog());
    AssetLoader.Install(headless.Host, catalog);
    UiSetup.CreateRoot(headless.Host, orthographicSize: 9.85f);
    RenderSystem.For(headless.Host).BuildHeadless = true;
    var table = JsonConventions.FromJson<CNPCConfig>(catalog.Find("NPCConfig", typeof(TextAsset))!.Factory() is TextAsset text ? text.Text : "")!;
    table.InitData();
    GameConfigMgr.Instance.OnConfigLoadOver(table);

    var roles = table.infoDic.Keys.ToArray();
    var skeletons = new List<SkeletonAnimation>();
    var template = CharacterTemplateBuilder.Build();
    for (int i = 0; i < 21; i++)
    {
        // Three rows of seven: person 0 stands at (-4, 6) and person 20 at (3.8, -4).
        var start = new Vector3(-4 + (i % 7) * 1.3f, 6 - (i / 7) * 5f, 0);
        if (walk)
        {
            var node = template.CloneInto(headless.Host);
            node.WorldPosition = start;
            var character = node.GetComponent<Character>()!;
            // The index wraps when there are fewer than 21 roles, so roles repeat.
            character.Init(roles[i % roles.Length]);
            if (i == 0) character.ShowDialog("欢迎光临！今天想吃点什么呀？", -1, 0);
            else node.AddComponent<Stroll>().Set(start);
        }
        else
        {
            var node = CharacterSkeletons.Template(table.infoDic[roles[i % roles.Length]].role_model).CloneInto(headless.Host);
            node.WorldPosition = start;
            skeletons.Add(node.GetComponent<SkeletonAnimation>()!);
        }
    }

    // Warm up: loads, first text rasterization, JIT tiers, pools and lists at their final sizes.
    for (int i = 0; i < 600; i++) Step(headless, skeletons, i);
    // Clears the garbage of setup and warm-up first, so that it does not bring on collections in
    // the timed loop.
    GC.Collect();
    GC.WaitForPendingFinalizers();

    // Allocated before the byte counter is read, so its eight bytes per frame stay out of the
    // result.
    var samples = new double[frames];
    long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
    int gcBefore = GC.CollectionCount(0);
    var total = Stopwatch.StartNew();
    for (int i = 0; i < frames; i++)
    {
        long begin = Stopwatch.GetTimestamp();
        Step(headless, skeletons, i);
        samples[i] = Stopwatch.GetElapsedTime(begin).TotalMilliseconds;
    }
    total.Stop();
    long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
    int collections = GC.CollectionCount(0) - gcBefore;
    // Sorting makes the percentiles plain index reads: of 5000 frames, the median is samples[2500]
    // and the p99 samples[4950]. At least one frame is needed.
    Array.Sort(samples);

    Console.WriteLine(title);
    Console.WriteLine($"  {RenderSystem.For(headless.Host).DrawList.Count} quads per frame");
    Console.WriteLine($"  {frames} frames: mean {total.Elapsed.TotalMilliseconds / frames:0.000} ms, median {samples[frames / 2]:0.000} ms, " +
        $"p99 {samples[(int)(frames * 0.99)]:0.000} ms");
    Console.WriteLine($"  allocated: {allocated / (double)frames:0.0} bytes per frame ({allocated} in total), gen-0 collections: {collections}");
}

static void Step(HeadlessHost headless, List<SkeletonAnimation> skeletons, int frame)
{
    // Neighbours are kept in opposite states: at frame 0 skeleton 0 walks and skeleton 1 idles, at
    // frame 30 they swap.
    if (frame % 30 == 0)
        for (int k = 0; k < skeletons.Count; k++)
            skeletons[k].SetAnimation(0, (frame / 30 + k) % 2 == 0 ? "walk" : "idle", loop: true);
    headless.Step();
}

/// <summary>Walks to and fro along a street: a new two-point path whenever the last one ends.</summary>
internal sealed class Stroll : Component
{
    private Vector3[] path = [];
    private MoveController? mover;

    /// <summary>
    /// Out and back towards the middle: from (-4, 6) to (-1, 5.4) and home again. Must be called
    /// before the first Update, which would otherwise pass on an empty path.
    /// </summary>
    public void Set(Vector3 home) => path = [home, home + new Vector3(home.X < 0 ? 3f : -3f, -0.6f, 0), home];

    protected override void Update()
    {
        mover ??= GetComponent<MoveController>()!;
        // The same array is passed for each round, so restarting a walk builds no new path here.
        if (!mover.IsMoving) mover.MoveByPath(path, originStart: true, null);
    }
}
