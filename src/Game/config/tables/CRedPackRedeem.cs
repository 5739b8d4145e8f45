namespace NightMarket.Game.Config.Tables;

/// <summary>The red-packet cash-out tiers valid for the current eCPM, by <c>redeem_id</c>.</summary>
public sealed class CRedPackRedeem : EcpmConfigTable<RedPackRedeemInfo>, IConfigTable
{
    /// <summary>The name the backend serves the table under.</summary>
    public const string configName = "RedPackRedeem";

    /// <summary>The raw rows as delivered.</summary>
    public string? RedPackRedeem;

    /// <inheritdoc />
    public static string ConfigName => configName;

    /// <inheritdoc />
    protected override string TableName => configName;

    /// <inheritdoc />
    protected override string? RawRows => RedPackRedeem;

    /// <inheritdoc />
    protected override bool LogsMisses => false;

    /// <inheritdoc />
    protected override int KeyOf(RedPackRedeemInfo row) => row.redeem_id;

    /// <inheritdoc />
    protected override string? EcpmAreaOf(RedPackRedeemInfo row) => row.ecpm_area;
}
