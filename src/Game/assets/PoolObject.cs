namespace NightMarket.Game.Assets;

/// <summary>A pool of plain objects made on demand.</summary>
public class PoolObject<T> where T : IReference, new()
{
    public readonly Stack<T> pool = new();

    /// <summary>Returns an item; it is told <see cref="IReference.Release"/> even when it was already idle.</summary>
    public virtual void Push(T t)
    {
        if (!pool.Contains(t)) pool.Push(t);
        t.Release();
    }

    public virtual T Pop()
    {
        var t = pool.Count > 0 ? pool.Pop() : new T();
        t.Create();
        return t;
    }

    public int Count() => pool.Count;

    public virtual void Clear() => pool.Clear();
}
