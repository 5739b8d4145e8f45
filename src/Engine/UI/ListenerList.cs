namespace NightMarket.Engine.UI;

/// <summary>
/// Copy-on-write listeners: adding or removing replaces the array, so an invocation in progress keeps its own
/// snapshot and invoking allocates nothing.
/// </summary>
internal struct ListenerList<TDelegate> where TDelegate : Delegate
{
    private TDelegate[]? _items;

    public readonly TDelegate[] Snapshot => _items ?? [];

    public readonly int Count => _items?.Length ?? 0;

    public void Add(TDelegate listener) => _items = [.. Snapshot, listener];

    public void Remove(TDelegate listener)
    {
        var items = Snapshot;
        int index = Array.IndexOf(items, listener);
        if (index >= 0) _items = [.. items[..index], .. items[(index + 1)..]];
    }

    public void Clear() => _items = null;
}
