using NightMarket.Engine.Routines;

namespace NightMarket.Engine.Assets;

/// <summary>
/// A load under way: done flag, status, result and a completion event, all on the main thread. A routine can
/// yield the handle to wait for it.
/// </summary>
public sealed class AssetHandle<T> : CustomWait where T : class
{
    private Action<AssetHandle<T>>? _completed;

    internal AssetHandle(string key) => Key = key;

    /// <summary>The name (or label) that was asked for.</summary>
    public string Key { get; }

    public bool IsDone { get; private set; }

    public AssetStatus Status { get; private set; }

    /// <summary>The asset once succeeded; null before and on failure.</summary>
    public T? Result { get; private set; }

    /// <summary>Why it failed, when it did.</summary>
    public Exception? Error { get; private set; }

    public override bool KeepWaiting => !IsDone;

    /// <summary>Raised once on completion; a handler added after completion runs at once.</summary>
    public event Action<AssetHandle<T>> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Succeed(T result)
    {
        if (IsDone) return;
        Result = result;
        Status = AssetStatus.Succeeded;
        Finish();
    }

    internal void Fail(Exception error)
    {
        if (IsDone) return;
        Error = error;
        Status = AssetStatus.Failed;
        Finish();
    }

    private void Finish()
    {
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}
