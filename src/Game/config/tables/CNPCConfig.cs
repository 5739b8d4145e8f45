namespace NightMarket.Game.Config.Tables;

/// <summary>The customer table: every character by <c>role_id</c>.</summary>
public sealed class CNPCConfig : KeyedConfigTable<int, NPCConfigInfo>, IConfigTable
{
    /// <summary>The name the backend serves the table under.</summary>
    public const string configName = "NPCConfig";

    /// <summary>The raw rows as delivered.</summary>
    public string? NPCConfig;

    /// <inheritdoc />
    public static string ConfigName => configName;

    /// <inheritdoc />
    protected override string TableName => configName;

    /// <inheritdoc />
    protected override string? RawRows => NPCConfig;

    /// <inheritdoc />
    protected override bool LogsMisses => true;

    /// <inheritdoc />
    protected override int KeyOf(NPCConfigInfo row) => row.role_id;
}
