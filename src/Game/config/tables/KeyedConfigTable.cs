namespace NightMarket.Game.Config.Tables;

/// <summary>A table indexed by one key field, one row per key; the first row of a repeated key wins.</summary>
/// <typeparam name="TKey">the key field's type</typeparam>
/// <typeparam name="TRow">the row record</typeparam>
public abstract class KeyedConfigTable<TKey, TRow> : ConfigTable<TRow>
    where TKey : notnull
    where TRow : class
{
    private readonly Dictionary<TKey, TRow> index = [];

    /// <summary>The index: key to row.</summary>
    public IReadOnlyDictionary<TKey, TRow> infoDic => index;

    /// <summary>Whether a lookup of a missing key writes the miss line.</summary>
    protected abstract bool LogsMisses { get; }

    /// <summary>The row of <paramref name="key"/>, or none.</summary>
    public TRow? this[TKey key]
    {
        get
        {
            if (key is not null && index.TryGetValue(key, out var row))
            {
                return row;
            }
            if (LogsMisses)
            {
                LogMiss(key!);
            }
            return null;
        }
    }

    /// <summary>The key field of a row.</summary>
    protected abstract TKey KeyOf(TRow row);

    /// <inheritdoc />
    protected override void ClearIndex() => index.Clear();

    /// <inheritdoc />
    protected override void BuildIndex(IReadOnlyList<TRow> decoded) => AddToIndex(decoded);

    /// <summary>Puts rows into the index, in order.</summary>
    protected void AddToIndex(IEnumerable<TRow> selected)
    {
        foreach (var row in selected)
        {
            index.TryAdd(KeyOf(row), row);
        }
    }
}
