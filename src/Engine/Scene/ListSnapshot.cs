using System.Buffers;

namespace NightMarket.Engine.Scene;

/// <summary>
/// A copy of a list's items, for running callbacks over them that may change the list. The copy lives in a
/// rented buffer, so taking one allocates nothing; dispose it to give the buffer back.
/// </summary>
internal readonly ref struct ListSnapshot<T>
{
    private readonly T[] _items;

    public ListSnapshot(List<T> list)
    {
        Count = list.Count;
        _items = Count == 0 ? [] : ArrayPool<T>.Shared.Rent(Count);
        list.CopyTo(_items);
    }

    public int Count { get; }

    public T this[int index] => _items[index];

    public void Dispose()
    {
        if (Count == 0) return;
        Array.Clear(_items, 0, Count);
        ArrayPool<T>.Shared.Return(_items);
    }
}
