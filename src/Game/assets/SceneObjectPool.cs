using NightMarket.Engine.Scene;
using NightMarket.Game.Core;

namespace NightMarket.Game.Assets;

/// <summary>Idle copies of a template node, with returns that may be delayed by a timer.</summary>
public class SceneObjectPool(Node templateObj)
{
    public readonly Stack<Node> pool = new();
    public readonly List<Node> daleyPool = [];
    public readonly List<Scheduler> schedulerList = [];
    public readonly Node templateObj = templateObj;

    public virtual void Push(Node go, Action<Node>? disable)
    {
        if (!pool.Contains(go)) pool.Push(go);
        go.SetActive(false);
        disable?.Invoke(go);
    }

    /// <summary>Returns <paramref name="go"/> after <paramref name="daley"/> seconds; nothing when it is already idle.</summary>
    public virtual void Push(Node go, float daley, Action<Node>? disable)
    {
        if (pool.Contains(go)) return;
        daleyPool.Add(go);
        var timer = Scheduler.Get(PoolManager.Instance, 1, 0, () =>
        {
            daleyPool.Remove(go);
            Push(go, disable);
        }).SetDaley(daley);
        schedulerList.Add(timer);
        timer.StartScheduler();
    }

    /// <summary>The top idle object, or a new copy of the template when none is idle; activated.</summary>
    public virtual Node Pop(Action<Node>? enable)
    {
        var go = pool.Count > 0 ? pool.Pop() : templateObj.CloneInto(PoolManager.Instance.Host!);
        go.SetActive(true);
        enable?.Invoke(go);
        return go;
    }

    public int Count() => pool.Count;

    /// <summary>Destroys the idle objects, and with <paramref name="clearDaley"/> the delayed ones and their timers too.</summary>
    public virtual void Clear(bool clearDaley)
    {
        foreach (var go in pool) go.Destroy();
        if (clearDaley)
        {
            foreach (var timer in schedulerList) timer.StopScheduler();
            foreach (var go in daleyPool) go.Destroy();
            daleyPool.Clear();
            schedulerList.Clear();
        }
        pool.Clear();
    }
}
