namespace NightMarket.Game.Config.Tables;

/// <summary>The red-packet tier texts, by <c>redeem_id</c>.</summary>
public sealed class CRedeemDesc : KeyedConfigTable<int, RedeemDescInfo>, IConfigTable
{
    /// <summary>The name the backend serves the table under.</summary>
    public const string configName = "RedeemDesc";

    /// <summary>The raw rows as delivered.</summary>
    public string? RedeemDesc;

    /// <inheritdoc />
    public static string ConfigName => configName;

    /// <inheritdoc />
    protected override string TableName => configName;

    /// <inheritdoc />
    protected override string? RawRows => RedeemDesc;

    /// <inheritdoc />
    protected override bool LogsMisses => false;

    /// <inheritdoc />
    protected override int KeyOf(RedeemDescInfo row) => row.redeem_id;
}
