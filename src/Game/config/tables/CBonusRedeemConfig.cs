namespace NightMarket.Game.Config.Tables;

/// <summary>The bonus cash-out options valid for the current eCPM, by <c>bonus_redeem_id</c>.</summary>
public sealed class CBonusRedeemConfig : EcpmConfigTable<BonusRedeemInfo>, IConfigTable
{
    /// <summary>The name the backend serves the table under.</summary>
    public const string configName = "BonusRedeem";

    /// <summary>The raw rows as delivered.</summary>
    public string? BonusRedeem;

    /// <inheritdoc />
    public static string ConfigName => configName;

    /// <inheritdoc />
    protected override string TableName => configName;

    /// <inheritdoc />
    protected override string? RawRows => BonusRedeem;

    /// <inheritdoc />
    protected override bool LogsMisses => true;

    /// <inheritdoc />
    protected override int KeyOf(BonusRedeemInfo row) => row.bonus_redeem_id;

    /// <inheritdoc />
    protected override string? EcpmAreaOf(BonusRedeemInfo row) => row.ecpm_area;
}
