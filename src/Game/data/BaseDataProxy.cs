using NightMarket.Game.Config;

namespace NightMarket.Game.Data;

/// <summary>
/// A proxy of one player record: it fetches the record, applies changes and announces each one. A proxy that is
/// replaced or discarded is disposed, which removes the event listeners it added.
/// </summary>
/// <typeparam name="T">the record</typeparam>
public abstract class BaseDataProxy<T> : IDisposable where T : class
{
    /// <summary>The record; none until the first successful fetch.</summary>
    protected T? m_Data;

    /// <summary>The record; only the proxy writes it.</summary>
    public T? Data => m_Data;

    /// <summary>Where the data comes from, by the project settings.</summary>
    protected static E_LoadType LoadType => ProjectParam.Instance.loadType;

    /// <summary>Fetches the record; <paramref name="callback"/> runs before the proxy's broadcast.</summary>
    public abstract void Update(Action<T>? callback, Action<string>? failedCallback);

    public void Dispose()
    {
        OnDispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Removes the proxy's event listeners.</summary>
    protected virtual void OnDispose()
    {
    }
}
