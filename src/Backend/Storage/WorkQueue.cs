namespace NightMarket.Backend.Storage;

/// <summary>
/// The queue of work for threads of their own (SQLite's reader and writer threads): a taker waits on the queue's
/// monitor without spinning, so idle threads cost no CPU.
/// </summary>
internal sealed class WorkQueue<T>
{
    private readonly Queue<T> _items = new();
    private bool _completed;

    /// <summary>Adds an item; false once the queue is completed.</summary>
    public bool TryAdd(T item)
    {
        lock (_items)
        {
            if (_completed) return false;
            _items.Enqueue(item);
            Monitor.Pulse(_items);
            return true;
        }
    }

    /// <summary>
    /// The next item; with <paramref name="wait"/> waits for one. False when there is none: the queue is empty and,
    /// when waiting, completed.
    /// </summary>
    public bool TryTake(bool wait, out T item)
    {
        lock (_items)
        {
            while (_items.Count == 0)
            {
                if (_completed || !wait)
                {
                    item = default!;
                    return false;
                }
                Monitor.Wait(_items);
            }
            item = _items.Dequeue();
            return true;
        }
    }

    /// <summary>No more items: the takers finish those queued and then get none.</summary>
    public void Complete()
    {
        lock (_items)
        {
            _completed = true;
            Monitor.PulseAll(_items);
        }
    }
}
