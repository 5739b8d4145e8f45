/*
 * Exercises AssetsHelper, AssetsMgr and AssetsSimple against one catalog of in-memory factories
 * installed on the test host. A first load finishes during a later Headless.Step, so the tests
 * look at state before and after a step to tell a pending load from a finished one. Factories
 * wrapped in Count record how often they ran, which shows whether requests shared a load. xUnit
 * creates a new instance of the class for each test, so the catalog and the counters start fresh.
 */
using NightMarket.Engine.Assets;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Scene;
using NightMarket.Game.Assets;

namespace NightMarket.Game.Tests.Assets;

public class AssetsTests : GameTest
{
    private readonly AssetCatalog _catalog = new();
    private readonly Dictionary<string, int> _loads = [];

    public AssetsTests()
    {
        // The same name is registered for two types, string by inference and object explicitly, so
        // a lookup needs the type as well as the name. The counter keys differ to keep the two
        // loads apart.
        _catalog.Register("icon_1", () => Count("icon_1", "picture"));
        _catalog.Register<object>("icon_1", () => Count("icon_1#tex", new object()));
        _catalog.Register("Panel", () => Count("Panel", new Node("Panel")));
        AssetLoader.Install(Host, _catalog);
    }

    /// <summary>
    /// Runs inside the factory, so the count rises when the asset is built, not when it is
    /// requested. A key not seen before counts from 0.
    /// </summary>
    private T Count<T>(string key, T value)
    {
        _loads[key] = _loads.GetValueOrDefault(key) + 1;
        return value;
    }

    [Fact]
    public void Helper_refuses_a_second_load_of_a_name_still_loading()
    {
        using var log = Log.Capture();
        string? loaded = null;
        bool secondFailed = false;
        AssetsHelper.Instance.LoadAssetAsync<string>("icon_1", s => loaded = s, null);
        // The refusal comes within this call: the failure callback has run before any step, while
        // the first request stays pending and still gets its picture.
        AssetsHelper.Instance.LoadAssetAsync<string>("icon_1", null, () => secondFailed = true);

        Assert.True(secondFailed);
        Assert.Contains(log.Entries, e => e.Message == "icon_1 is loading !");
        Assert.Null(loaded);
        Headless.Step();
        Assert.Equal("picture", loaded);
        Assert.False(AssetsHelper.Instance.IsLoading("icon_1"));
    }

    [Fact]
    public void Mgr_shares_one_load_between_early_requests_and_answers_later_ones_at_once()
    {
        var got = new List<string>();
        AssetsMgr.Instance.LoadAssetAsync<string>("icon_1", got.Add);
        AssetsMgr.Instance.LoadAssetAsync<string>("icon_1", (s, name) => got.Add(name + ":" + s));
        Headless.Step();
        Assert.Equal(["picture", "icon_1:picture"], got);

        // No step follows, so the callback has to run inside the call. The list grows to three
        // entries while the factory count stays at 1.
        AssetsMgr.Instance.LoadAssetAsync<string>("icon_1", got.Add);
        Assert.Equal(3, got.Count);
        Assert.Equal(1, _loads["icon_1"]);
    }

    [Fact]
    public void Mgr_keys_by_name_and_type()
    {
        AssetsMgr.Instance.LoadAssetAsync<string>("icon_1", _ => { });
        AssetsMgr.Instance.LoadAssetAsync<object>("icon_1", _ => { });
        Headless.Step();
        // An entry's key is the asset name, an underscore and the short type name, so one name
        // loaded as two types takes two entries.
        Assert.Equal(["icon_1_String", "icon_1_Object"], AssetsMgr.Instance.resDic.Keys);
    }

    [Fact]
    public void Mgr_forgets_a_failed_load_so_the_next_request_retries()
    {
        using var log = Log.Capture();
        string? got = null;
        AssetsMgr.Instance.LoadAssetAsync<string>("late", s => got = s);
        // Nothing is registered as "late" yet, so this step makes the load fail. The failed entry
        // must leave resDic, or the request made after the registration below could not start a
        // new load.
        Headless.Step();
        Assert.Contains(log.Entries, e => e.Message == "late_String资源加载失败");
        Assert.Empty(AssetsMgr.Instance.resDic);

        _catalog.Register("late", () => "now");
        AssetsMgr.Instance.LoadAssetAsync<string>("late", s => got = s);
        Headless.Step();
        Assert.Equal("now", got);
    }

    [Fact]
    public void Mgr_release_drops_the_handle_and_the_asset()
    {
        AssetsMgr.Instance.LoadAssetAsync<string>("icon_1", _ => { });
        Headless.Step();
        AssetsMgr.Instance.Release<string>("icon_1");
        Assert.Empty(AssetsMgr.Instance.resDic);
        // Looking at resDic alone would miss an asset that the loader underneath still holds, so
        // the loader is asked too.
        Assert.False(AssetLoader.Of(Host).IsLoaded("icon_1", typeof(string)));
    }

    [Fact]
    public void Simple_gives_one_instance_per_name()
    {
        var parent = Host.Scene.CreateRoot("Canvas");
        Node? first = null, second = null;
        AssetsSimple.Instance.InstantiateAndLoadAsync("Panel", n => first = n, null, parent);
        Headless.Step();
        AssetsSimple.Instance.InstantiateAndLoadAsync("Panel", n => second = n, null, parent);
        // The second request was not followed by a step, so it was answered at once with the
        // instance that already exists for the name.
        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Same(parent, first!.Parent);

        Assert.True(AssetsSimple.Instance.ReleaseInstance(first));
        Assert.True(first.IsDestroyed);
        // Releasing by node has also freed the name, so a release by name finds nothing and
        // returns false.
        Assert.False(AssetsSimple.Instance.ReleaseInstance("Panel"));
    }

    [Fact]
    public void Helper_instances_are_released_through_the_asset_system()
    {
        Node? panel = null;
        AssetsHelper.Instance.InstantiateAndLoadAsync("Panel", n => panel = n, null, Host.Scene.CreateRoot("Canvas"));
        Headless.Step();
        Assert.True(AssetsHelper.Instance.ReleaseInstance(panel!));
        // A node that was not instantiated through the asset system is refused with false.
        Assert.False(AssetsHelper.Instance.ReleaseInstance(Host.Scene.CreateRoot("stray")));
    }

    [Fact]
    public void A_loaded_picture_goes_on_the_image_unless_the_image_is_gone()
    {
        var sprite = new NightMarket.Engine.Rendering.Sprite("icon_7", new NightMarket.Engine.Rendering.Texture(new NightMarket.Engine.Rendering.PixelImage(4, 4)));
        _catalog.Register("icon_7", () => sprite);
        var image = Host.Scene.CreateRoot("img").AddComponent<NightMarket.Engine.UI.Image>();
        var gone = Host.Scene.CreateRoot("gone").AddComponent<NightMarket.Engine.UI.Image>();
        int finished = 0;
        AssetsMgr.Instance.LoadAndSetImage("icon_7", image, () => finished++);
        AssetsMgr.Instance.LoadAndSetImage("icon_7", gone, () => finished++);
        // Destroyed after the request but before the step, so the load ends with no image to fill.
        // Its completion callback still has to run, which brings the count to 2.
        gone.Node.Destroy();
        Headless.Step();
        Assert.Same(sprite, image.Sprite);
        Assert.Equal(2, finished);
    }
}
