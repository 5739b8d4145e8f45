namespace NightMarket.Game.Config.Tables;

/// <summary>
/// The market building table: one row per building level, grouped by <c>build_type</c>. Row i of a group is level i
/// of that building; groups and rows keep table order.
/// </summary>
public sealed class CMarketBuildConfig : ConfigTable<MarketBuildConfigInfo>, IConfigTable
{
    /// <summary>The name the backend serves the table under.</summary>
    public const string configName = "MarketBuildConfig";

    /// <summary>The raw rows as delivered.</summary>
    public string? MarketBuildConfig;

    private readonly OrderedDictionary<int, IReadOnlyList<MarketBuildConfigInfo>> groups = [];

    /// <summary>Every building's level rows, by building id, buildings in table order.</summary>
    public IReadOnlyDictionary<int, IReadOnlyList<MarketBuildConfigInfo>> infoDicEx => groups;

    /// <inheritdoc />
    public static string ConfigName => configName;

    /// <inheritdoc />
    protected override string TableName => configName;

    /// <inheritdoc />
    protected override string? RawRows => MarketBuildConfig;

    /// <summary>The level rows of building <paramref name="buildType"/>, or none.</summary>
    public IReadOnlyList<MarketBuildConfigInfo>? this[int buildType]
    {
        get
        {
            if (groups.TryGetValue(buildType, out var levels))
            {
                return levels;
            }
            LogMiss(buildType);
            return null;
        }
    }

    /// <inheritdoc />
    protected override void ClearIndex() => groups.Clear();

    /// <inheritdoc />
    protected override void BuildIndex(IReadOnlyList<MarketBuildConfigInfo> decoded)
    {
        foreach (var building in decoded.GroupBy(row => row.build_type))
        {
            groups.Add(building.Key, building.ToList());
        }
    }
}
