/*
 * Keeps two registries of pools, node pools under a string key and plain-object pools under the
 * short name of their type. Registering either finds the existing pool or creates it, and callers
 * then push and pop on the pool they get back. Update destroys idle nodes at a real-time interval,
 * leaving delayed returns and their timers running.
 */
using NightMarket.Engine.Scene;
using NightMarket.Game.Core;

namespace NightMarket.Game.Assets;

/// <summary>Scene-object pools and plain-object pools; idle scene objects are purged every <see cref="releaseInterval"/> seconds.</summary>
public sealed class PoolManager : SingletonMono<PoolManager>
{
    public int releaseInterval = 10;
    public float timeCount;
    public readonly Dictionary<string, SceneObjectPool> GoPool = [];
    public readonly Dictionary<string, object> ObjPool = [];

    public override void Init() => timeCount = (float)(Host?.Time.RealtimeSinceStartup ?? 0);

    protected override void Update()
    {
        float now = (float)Host!.Time.RealtimeSinceStartup;
        // With the default of 10, a gap of exactly 10 s still waits; the next interval counts from
        // the frame that purged.
        if (now - timeCount <= releaseInterval) return;
        foreach (var pool in GoPool.Values) pool.Clear(false);
        timeCount = now;
    }

    public SceneObjectPool RegisterGoPool(Node template) => RegisterGoPool(template, template.Name);

    public SceneObjectPool RegisterGoPool(Node template, string key)
    {
        // A key already in use keeps its first template, and the one passed here is ignored.
        if (!GoPool.TryGetValue(key, out var pool)) GoPool[key] = pool = new SceneObjectPool(template);
        return pool;
    }

    public void UnRegisterGoPool(string key)
    {
        if (!GoPool.Remove(key, out var pool)) return;
        // True also stops pending return timers, so none pushes into a pool that has left the
        // dictionary.
        pool.Clear(true);
    }

    public void ClearGoPool()
    {
        foreach (var pool in GoPool.Values) pool.Clear(true);
        GoPool.Clear();
    }

    public PoolObject<T> RegisterObjectPool<T>() where T : IReference, new()
    {
        string key = typeof(T).Name;
        if (!ObjPool.TryGetValue(key, out var pool)) ObjPool[key] = pool = new PoolObject<T>();
        return (PoolObject<T>)pool;
    }

    /// <summary>Empties the pool of T; it stays registered.</summary>
    public void UnRegisterObjectPool<T>() where T : IReference, new()
    {
        if (ObjPool.TryGetValue(typeof(T).Name, out var pool)) ((PoolObject<T>)pool).Clear();
    }

    public void ClearObjPool() => ObjPool.Clear();
}
