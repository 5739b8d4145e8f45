/*
 * Pins down the asset loader's contract: when loads complete, what is cached, how failures surface
 * and when references let an asset go. xUnit builds a new instance for each test case, so the
 * host, catalog, loader and factory counter are never shared between cases. Asynchronous requests
 * need a host step before their handle completes, while the synchronous Load returns its asset at
 * once.
 */
using NightMarket.Engine.Assets;
using NightMarket.Engine.Core;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.Tests.Assets;

public class AssetLoaderTests
{
    private readonly HeadlessHost _host = new();
    private readonly AssetCatalog _catalog = new();
    private readonly AssetLoader _loader;
    /// <summary>
    /// Counts runs of the "word" factory, which tells a cached delivery from a second make.
    /// </summary>
    private int _made;

    public AssetLoaderTests()
    {
        _catalog.Register("word", () => { _made++; return "hello"; });
        _catalog.Register("panel", () =>
        {
            var root = new Node("Panel");
            // The chained call puts btn_Ok under Root, giving the path "Root/btn_Ok" that the
            // instance test looks up.
            root.AddChild("Root").AddChild("btn_Ok");
            return root;
        });
        _catalog.Register("slow", () => new string('x', 3), threaded: true, "letters");
        // The explicit Func<string> is needed because a lambda that only throws gives the compiler
        // no asset type to infer.
        _catalog.Register("broken", new Func<string>(() => throw new InvalidOperationException("bad")));
        _loader = AssetLoader.Install(_host.Host, _catalog);
    }

    [Fact]
    public void Completes_in_a_later_frame_never_inside_the_call()
    {
        var handle = _loader.LoadAsync<string>("word");
        bool called = false;
        handle.Completed += _ => called = true;
        Assert.False(handle.IsDone);
        Assert.False(called);
        // The factory itself waits for the step, not just the callback.
        Assert.Equal(0, _made);

        _host.Step();
        Assert.True(called);
        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        Assert.Equal("hello", handle.Result);
    }

    [Fact]
    public void Cached_asset_is_made_once_and_still_delivered_later()
    {
        _loader.LoadAsync<string>("word");
        _host.Step();
        var second = _loader.LoadAsync<string>("word");
        Assert.False(second.IsDone);
        _host.Step();
        Assert.Equal("hello", second.Result);
        Assert.Equal(1, _made);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("broken")]
    public void Unknown_or_failing_assets_fail_with_a_reason(string name)
    {
        // "missing" has no registration and "broken" throws in its factory; both must end in a
        // failed handle, with no exception escaping the step.
        var handle = _loader.LoadAsync<string>(name);
        _host.Step();
        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.NotNull(handle.Error);
        Assert.Null(handle.Result);
    }

    [Fact]
    public void Threaded_load_is_handed_to_the_main_thread()
    {
        var handle = _loader.LoadAsync<string>("slow");
        // Managed thread ids are positive, so -1 fails the final check if the callback never runs.
        int thread = -1;
        handle.Completed += _ => thread = Environment.CurrentManagedThreadId;
        Assert.True(_loader.WaitForWorkers(TimeSpan.FromSeconds(30)));
        // Even with the worker finished, the handle stays open until a step on the main thread
        // completes it.
        Assert.False(handle.IsDone);
        _host.Step();
        Assert.Equal("xxx", handle.Result);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void Label_load_reports_each_asset()
    {
        var seen = new List<string>();
        var handle = _loader.LoadByLabelAsync<string>("letters", seen.Add);
        _host.Step();
        Assert.Equal(["xxx"], seen);
        Assert.Equal(["xxx"], handle.Result);
    }

    [Fact]
    public void Instances_are_copies_and_release_destroys_them()
    {
        var parent = _host.Host.Scene.CreateRoot("Canvas");
        var first = _loader.InstantiateAsync("panel", parent);
        var second = _loader.InstantiateAsync("panel", parent);
        _host.Step();

        Assert.NotSame(first.Result, second.Result);
        Assert.Same(parent, first.Result!.Parent);
        Assert.NotNull(first.Result.Find("Root/btn_Ok"));

        Assert.True(_loader.ReleaseInstance(first.Result));
        Assert.True(first.Result.IsDestroyed);
        // Each instance holds the source asset: two holders, then one, so it stays loaded until
        // the second release.
        Assert.True(_loader.IsLoaded("panel", typeof(Node)));
        Assert.True(_loader.ReleaseInstance(second.Result!));
        Assert.False(_loader.IsLoaded("panel", typeof(Node)));
        // The loader did not instantiate this node, so it refuses to release it.
        Assert.False(_loader.ReleaseInstance(parent));
    }

    [Fact]
    public void Release_drops_the_last_reference()
    {
        var a = _loader.Load<string>("word")!;
        // Takes a second reference: the releases below go from 2 to 1, still loaded, then to 0,
        // unloaded, and a third returns false.
        _loader.Load<string>("word");
        Assert.True(_loader.Release(a));
        Assert.True(_loader.IsLoaded("word", typeof(string)));
        Assert.True(_loader.Release(a));
        Assert.False(_loader.IsLoaded("word", typeof(string)));
        Assert.False(_loader.Release(a));
    }

    [Fact]
    public void One_name_can_be_offered_as_two_types()
    {
        // Registrations are told apart by type as well as name, so 42 does not replace "hello".
        _catalog.Register<object>("word", () => 42);
        Assert.Equal("hello", _loader.Load<string>("word"));
        Assert.Equal(42, _loader.Load<object>("word"));
    }

    [Fact]
    public void Resolver_makes_names_of_a_family()
    {
        // A resolver returns a factory for names it handles and null to decline, which leaves
        // "other" without an asset.
        _catalog.RegisterResolver<string>(name => name.StartsWith("icon_") ? () => name.ToUpperInvariant() : null);
        Assert.Equal("ICON_7", _loader.Load<string>("icon_7"));
        Assert.Null(_loader.Load<string>("other"));
    }
}
