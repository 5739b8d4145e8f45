using NightMarket.Game.Ads;

namespace NightMarket.Game.Config.Tables;

/// <summary>
/// A table whose rows carry an eCPM condition (<c>ecpm_area</c>). Only the rows valid for the current eCPM are
/// indexed and listed in <see cref="ecpmConfigList"/>; a table whose first row has no condition keeps every row.
/// Rebuilt by <see cref="BaseConfig.InitData"/> whenever the eCPM changes.
/// </summary>
/// <typeparam name="TRow">the row record</typeparam>
public abstract class EcpmConfigTable<TRow> : KeyedConfigTable<int, TRow>
    where TRow : class
{
    private readonly List<TRow> ecpmRows = [];

    /// <summary>The rows valid for the current eCPM, in table order.</summary>
    public IReadOnlyList<TRow> ecpmConfigList => ecpmRows;

    /// <summary>A row's eCPM condition.</summary>
    protected abstract string? EcpmAreaOf(TRow row);

    /// <inheritdoc />
    protected override void ClearIndex()
    {
        base.ClearIndex();
        ecpmRows.Clear();
    }

    /// <inheritdoc />
    protected override void BuildIndex(IReadOnlyList<TRow> decoded)
    {
        if (decoded.Count == 0)
        {
            return;
        }
        IEnumerable<TRow> selected = decoded;
        // The first row alone decides whether the table is banded.
        if (!string.IsNullOrEmpty(EcpmAreaOf(decoded[0])))
        {
            var ecpm = TableHooks.CurrentEcpm();
            selected = decoded.Where(row => EcpmParser.Parse(EcpmAreaOf(row)).IsMatch(ecpm));
        }
        foreach (var row in selected)
        {
            ecpmRows.Add(row);
        }
        AddToIndex(ecpmRows);
    }
}
