/*
 * Covers PoolManager, whose pools hold scene nodes or IReference items, and PoolMgr, which parks
 * returned nodes under a "Pool" node in the scene. A pop or get hands out an idle object or makes
 * a new one, and a push takes it back. Delayed returns and the periodic purge depend on time,
 * which the tests move on by stepping the headless host. The template's name, "Coin", is also the
 * key of its pool.
 */
using NightMarket.Engine.Assets;
using NightMarket.Engine.Scene;
using NightMarket.Game.Assets;

namespace NightMarket.Game.Tests.Assets;

public class PoolTests : GameTest
{
    private readonly Node _template = new("Coin");

    [Fact]
    public void Scene_pool_keeps_one_entry_per_object_and_pops_copies_when_empty()
    {
        var pool = PoolManager.Instance.RegisterGoPool(_template);
        var a = pool.Pop(null);
        Assert.Equal("Coin", a.Name);
        Assert.True(a.ActiveSelf);

        pool.Push(a, null);
        // Pushing the same node twice must leave one entry; with two, later pops would hand one
        // node to two users.
        pool.Push(a, null);
        Assert.Equal(1, pool.Count());
        Assert.False(a.ActiveSelf);
        Assert.Same(a, pool.Pop(null));
        // The pop before this one emptied the pool, so this one has to be a new copy.
        Assert.NotSame(a, pool.Pop(null));
    }

    [Fact]
    public void Delayed_return_pushes_after_the_delay_and_ignores_idle_objects()
    {
        var pool = PoolManager.Instance.RegisterGoPool(_template);
        var go = pool.Pop(null);
        var disabled = new List<Node>();
        // The node is not counted as idle until the half second has passed. The 0.6 seconds
        // stepped below leave room for whole frames.
        pool.Push(go, 0.5f, disabled.Add);
        Assert.Equal(0, pool.Count());
        Headless.StepSeconds(0.6);
        Assert.Equal(1, pool.Count());
        Assert.Equal([go], disabled);
        Assert.Empty(pool.daleyPool);

        // The node already lies in the pool, so no return may be queued; a queued one could later
        // take the node away from whoever had popped it meanwhile.
        pool.Push(go, 0.5f, disabled.Add);
        Assert.Empty(pool.daleyPool);
    }

    [Fact]
    public void Purge_empties_idle_objects_every_ten_seconds_but_keeps_the_pools()
    {
        var pool = PoolManager.Instance.RegisterGoPool(_template);
        var go = pool.Pop(null);
        pool.Push(go, null);
        // Goes half a second past the ten-second purge. Idle nodes are destroyed, but the pool
        // stays registered, so a reference to it remains usable.
        Headless.StepSeconds(10.5);
        Assert.Equal(0, pool.Count());
        Assert.True(go.IsDestroyed);
        Assert.Same(pool, PoolManager.Instance.GoPool["Coin"]);
    }

    [Fact]
    public void Clear_with_delayed_returns_stops_them()
    {
        var pool = PoolManager.Instance.RegisterGoPool(_template);
        var go = pool.Pop(null);
        pool.Push(go, 1f, null);
        // The node is still out, waiting for its return, and unregistering destroys it all the
        // same. The 1.5 seconds that follow pass the one-second delay, so a return left running
        // would raise the count to 1.
        PoolManager.Instance.UnRegisterGoPool("Coin");
        Assert.True(go.IsDestroyed);
        Headless.StepSeconds(1.5);
        Assert.Equal(0, pool.Count());
        Assert.False(PoolManager.Instance.GoPool.ContainsKey("Coin"));
    }

    /// <summary>
    /// Counts the pool's calls, so a test can tell a notification from a change in the pool's
    /// content.
    /// </summary>
    private sealed class Item : IReference
    {
        public int Created, Released;
        public void Create() => Created++;
        public void Release() => Released++;
    }

    [Fact]
    public void Object_pool_tells_items_when_handed_out_and_returned()
    {
        var pool = PoolManager.Instance.RegisterObjectPool<Item>();
        Assert.Same(pool, PoolManager.Instance.RegisterObjectPool<Item>());
        var item = pool.Pop();
        pool.Push(item);
        pool.Push(item);
        Assert.Equal(1, pool.Count());
        // One pop gives Created 1. Both pushes call Release, even the second, which adds no entry,
        // so Released is 2.
        Assert.Equal((1, 2), (item.Created, item.Released));
        Assert.Same(item, pool.Pop());
        PoolManager.Instance.UnRegisterObjectPool<Item>();
        // Registering the type again after unregistering gives the same pool instance, whereas a
        // node pool's key is gone once it is unregistered.
        Assert.Same(pool, PoolManager.Instance.RegisterObjectPool<Item>());
    }

    [Fact]
    public void PoolMgr_push_creates_the_pool_under_Pool_and_copies_return_to_their_template_pool()
    {
        var parent = Host.Scene.CreateRoot("Panel");
        var copy = PoolMgr.Instance.GetInstantiateObject(_template, parent);
        Assert.Equal("Coin", copy.Name);
        Assert.Same(parent, copy.Parent);

        PoolMgr.Instance.PushObj(copy);
        Assert.False(copy.ActiveSelf);
        // The path is the "Pool" root, the pool's own node named after the template, then the
        // parked copy, which bears that name too. The push made the first two, as no pool was set
        // up before.
        Assert.Equal("Pool/Coin/Coin", copy.Path);

        var again = PoolMgr.Instance.GetInstantiateObject(_template, parent);
        Assert.Same(copy, again);
        Assert.True(again.ActiveSelf);
        Assert.Same(parent, again.Parent);
    }

    [Fact]
    public void PoolMgr_GetObj_loads_the_template_by_path_and_name_then_reuses_returned_objects()
    {
        var catalog = new AssetCatalog();
        // The template node is called "template", so the check for "Fly" below shows that the
        // object takes the requested name, not the template's.
        catalog.Register("Effect/" + "Fly" + PoolMgr.TemplateSuffix, () => new Node("template"));
        AssetLoader.Install(Host, catalog);
        Node? got = null;
        PoolMgr.Instance.GetObj("Effect/", "Fly", n => got = n);
        Headless.Step();
        Assert.Equal("Fly", got!.Name);
        Assert.Null(got.Parent);

        PoolMgr.Instance.PushObj(got);
        Node? reused = null;
        PoolMgr.Instance.GetObj("Effect/", "Fly", n => reused = n);
        // No step is needed this time, because a returned object is handed over inside the call.
        // It must also have been detached from the pool's node, hence the check for a null parent.
        Assert.Same(got, reused);
        Assert.Null(reused!.Parent);
    }
}
