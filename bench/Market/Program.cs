using System.Diagnostics;
using System.Numerics;
using NightMarket.Content;
using NightMarket.Content.Scene;
using NightMarket.Content.Tables;
using NightMarket.Engine.Assets;
using NightMarket.Engine.Core;
using NightMarket.Engine.Json;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Game.Assets;
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Panels;
using NightMarket.Game.Scene;
using NightMarket.Game.UI;

// Frame cost of the whole market on a headless host that builds the draw list: the scene with six stalls
// cooking (fire, smoke, countdowns), 20 customers walking (each walk a step of its character, queued again when
// it ends), the hostess, the main panel, and a flight of coins leaving a stall every second. CPU time and bytes
// allocated per steady-state frame.
// Usage: dotnet run -c Release --project bench/Market [-- frames]
int frames = args.Length > 0 ? int.Parse(args[0]) : 6000;

var headless = new HeadlessHost(1.0 / 60);
var host = headless.Host;
using var current = host.Enter();
GamePaths.DataFolder = Directory.CreateTempSubdirectory("nm-bench-market-").FullName;
AssetLoader.Install(host, GameContent.Register(new AssetCatalog()));
RenderSystem.For(host).BuildHeadless = true;
ProjectParam.Instance.loadType = E_LoadType.Local;
Install<CNPCConfig>("NPCConfig");
Install<CItemConfig>("ItemConfig");
Install<CMarketBuildConfig>("MarketBuildConfig");
Install<COrderConfig>("OrderConfig");
Install<CFunctionConfig>("FunctionConfig");
Install<CFreshGuideConfig>("FreshGuideConfig");
Install<CEventConfig>("EventConfig");
var data = GameDataManager.Instance;
var currency = new CurrencyDataProxy();
currency.Update(null, null);
data.OnDataGetComplete(currency);
var orders = new UserOrderDataProxy();
orders.Update(null, null);
data.OnDataGetComplete(orders);
var items = new UserItemsDataProxy();
items.Update(null, null);
data.OnDataGetComplete(items);

CameraManager.IsAutoBuild = true;
var market = AssetLoader.Of(host).Instantiate(MainSceneBuilder.AssetName, null)!;
host.Scene.Add(market);
GameUIManager.Instance.OpenUI<MainPanelScreen>();

Settle(headless, () => GameUIManager.Instance.GetUI<MainPanelScreen>() is { isLoadSuccessed: true });

// Six stalls cooking, each its own dish, with long countdowns that tick every second.
var cooking = new StallsData();
for (int i = 0; i < 6; i++)
    cooking.list.Add(new StallInfo { buildType = 301 + i, stallStatus = E_StallState.Working, itemID = 1001 + i, remainTime = Switches.Remain, buildLevel = 1 + i });
EventManagerEx.OnStallsInfoUpdate.BroadcastMessage(cooking);

// Twenty customers from the character template, strolling along the street and the walkway.
Node? template = null;
AssetsHelper.Instance.LoadAssetAsync<Node>(NPCManager.CharacterAsset, t => template = t, null);
Settle(headless, () => template is not null);
var roles = GameConfigMgr.Instance.NPCConfig!.configList.Where(r => r.role_type is 3 or 4).Select(r => r.role_id).ToArray();
var crowd = host.Scene.CreateRoot("Crowd");
var customers = new List<Character>();
for (int i = 0; i < 20; i++)
{
    var node = template!.Clone(crowd);
    var start = i < 10 ? new Vector3(-5f + i, -6.6f - (i % 3) * 0.3f, 0) : new Vector3((i % 2 == 0 ? -0.5f : 0.5f), -5f + (i - 10) * 1.2f, 0);
    node.WorldPosition = start;
    var character = node.GetComponent<Character>()!;
    character.Init(roles[i % roles.Length]);
    node.AddComponent<Stroll>().Set(start, along: i < 10);
    customers.Add(character);
}
Settle(headless, () => customers.All(c => c.isInit));

var panel = GameUIManager.Instance.GetUI<MainPanelScreen>()!;
var stall = market.GetComponent<MainSceneCtrl>()!.m_BarbecueStalls[0].Node;

// Warm up: first layouts and text, every countdown text once, JIT tiers, pools and lists at their final sizes.
for (int i = 0; i < 3600; i++) Step(headless, panel, stall, i);
GC.Collect();
GC.WaitForPendingFinalizers();

var samples = new double[frames];
var total = new Stopwatch();
long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
int gcBefore = GC.CollectionCount(0);
total.Start();
for (int i = 0; i < frames; i++)
{
    long begin = Stopwatch.GetTimestamp();
    Step(headless, panel, stall, i);
    samples[i] = Stopwatch.GetElapsedTime(begin).TotalMilliseconds;
}
total.Stop();
long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
int collections = GC.CollectionCount(0) - gcBefore;
Array.Sort(samples);

Console.WriteLine("the market: 6 stalls cooking, 20 customers walking, the hostess, the main panel, a coin flight a second");
Console.WriteLine($"  {RenderSystem.For(host).DrawList.Count} quads per frame");
Console.WriteLine($"  {frames} frames: mean {total.Elapsed.TotalMilliseconds / frames:0.000} ms, median {samples[frames / 2]:0.000} ms, " +
    $"p99 {samples[(int)(frames * 0.99)]:0.000} ms");
Console.WriteLine($"  allocated: {allocated / (double)frames:0.0} bytes per frame ({allocated} in total), gen-0 collections: {collections}");

static void Step(HeadlessHost headless, MainPanelScreen panel, Node stall, int frame)
{
    if (frame % 60 == 0 && Switches.Fly) panel.ShowFlyEffect((int)ECurrency.money, stall.WorldPosition, E_PositionType.World);
    headless.Step();
}

static void Settle(HeadlessHost headless, Func<bool> condition)
{
    var watch = Stopwatch.StartNew();
    while (!condition())
    {
        if (watch.Elapsed.TotalSeconds > 60) throw new TimeoutException("The market did not come up.");
        headless.Step();
        Thread.Sleep(1);
    }
}

static void Install<T>(string name) where T : BaseConfig, IConfigTable
{
    var table = JsonConventions.FromJson<T>(System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { [name] = TableAssets.Rows(name) }))!;
    table.InitData();
    GameConfigMgr.Instance.OnConfigLoadOver(table);
}

/// <summary>
/// Walks to and fro as a customer walks, through its character's steps: along the street, or up and down the
/// walkway; the same walk is queued again whenever the last one ends.
/// </summary>
internal sealed class Stroll : Component
{
    private MoveAction? walk;
    private Character? character;

    public void Set(Vector3 home, bool along) =>
        walk = new MoveAction([home, home + (along ? new Vector3(home.X < 0 ? 4f : -4f, 0, 0) : new Vector3(0, home.Y < -2 ? 4f : -4f, 0)), home], originStart: true);

    protected override void Update()
    {
        character ??= GetComponent<Character>()!;
        if (Switches.Walk && walk is not null && !character.InAction && character.ActionQueueCount == 0) character.AddNPCAction(walk);
    }
}

/// <summary>Parts of the load that can be switched off to see what each costs: NOFLY=1, NOWALK=1, REMAIN=seconds.</summary>
internal static class Switches
{
    public static readonly bool Fly = Environment.GetEnvironmentVariable("NOFLY") is null;
    public static readonly bool Walk = Environment.GetEnvironmentVariable("NOWALK") is null;
    public static readonly int Remain = int.TryParse(Environment.GetEnvironmentVariable("REMAIN"), out int s) ? s : 36_000;
}
