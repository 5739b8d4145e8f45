namespace NightMarket.Game.Config.Tables;

/// <summary>The guide condition table, by <c>guide_id</c>.</summary>
public sealed class CFreshGuideConfig : KeyedConfigTable<int, FreshGuideConfigInfo>, IConfigTable
{
    /// <summary>The name the backend serves the table under.</summary>
    public const string configName = "FreshGuideConfig";

    /// <summary>The raw rows as delivered.</summary>
    public string? FreshGuideConfig;

    /// <inheritdoc />
    public static string ConfigName => configName;

    /// <inheritdoc />
    protected override string TableName => configName;

    /// <inheritdoc />
    protected override string? RawRows => FreshGuideConfig;

    /// <inheritdoc />
    protected override bool LogsMisses => true;

    /// <inheritdoc />
    protected override int KeyOf(FreshGuideConfigInfo row) => row.guide_id;
}
