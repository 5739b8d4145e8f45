using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Json;

namespace NightMarket.Game.Config.Tables;

/// <summary>
/// The shared life of a table: decode the raw rows into <see cref="configList"/> and index them. An empty raw text
/// logs an error and leaves the table without rows.
/// </summary>
/// <typeparam name="TRow">the row record</typeparam>
public abstract class ConfigTable<TRow> : BaseConfig
    where TRow : class
{
    private const string MissFormat = "Key不存在！Config:{0}，Key:{1}";

    private List<TRow> rows = [];

    /// <summary>Every row, in the order of the text.</summary>
    public IReadOnlyList<TRow> configList => rows;

    /// <summary>The table's <c>configName</c>.</summary>
    protected abstract string TableName { get; }

    /// <summary>The raw rows as delivered: the field named like <c>configName</c>.</summary>
    protected abstract string? RawRows { get; }

    /// <inheritdoc />
    public override void InitData()
    {
        rows = [];
        ClearIndex();
        var raw = RawRows;
        if (string.IsNullOrEmpty(raw))
        {
            Log.Error("配置表数据为空");
            return;
        }
        OnRawRows(raw);
        rows = (JsonConventions.FromJson<List<TRow?>>(raw) ?? []).OfType<TRow>().ToList();
        foreach (var row in rows)
        {
            PrepareRow(row);
        }
        BuildIndex(rows);
        OnIndexed();
    }

    /// <summary>Empties the indexes before a (re)build.</summary>
    protected abstract void ClearIndex();

    /// <summary>Indexes the decoded rows, in table order.</summary>
    protected abstract void BuildIndex(IReadOnlyList<TRow> decoded);

    /// <summary>Runs once the raw text is known to be present, before it is decoded.</summary>
    protected virtual void OnRawRows(string raw)
    {
    }

    /// <summary>Parses a row's embedded JSON fields.</summary>
    protected virtual void PrepareRow(TRow row)
    {
    }

    /// <summary>Runs after the rows have been indexed.</summary>
    protected virtual void OnIndexed()
    {
    }

    /// <summary>Writes the miss line for a key that has no row.</summary>
    protected void LogMiss(object key) => Log.Info(string.Format(MissFormat, TableName, key));
}
