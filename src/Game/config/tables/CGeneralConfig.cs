namespace NightMarket.Game.Config.Tables;

/// <summary>The general values valid for the current eCPM, by <c>currency_id</c>; the game reads the first valid row.</summary>
public sealed class CGeneralConfig : EcpmConfigTable<GeneralConfigInfo>, IConfigTable
{
    /// <summary>The name the backend serves the table under.</summary>
    public const string configName = "GeneralConfig";

    /// <summary>The raw rows as delivered.</summary>
    public string? GeneralConfig;

    /// <inheritdoc />
    public static string ConfigName => configName;

    /// <inheritdoc />
    protected override string TableName => configName;

    /// <inheritdoc />
    protected override string? RawRows => GeneralConfig;

    /// <inheritdoc />
    protected override bool LogsMisses => true;

    /// <inheritdoc />
    protected override int KeyOf(GeneralConfigInfo row) => row.currency_id;

    /// <inheritdoc />
    protected override string? EcpmAreaOf(GeneralConfigInfo row) => row.ecpm_area;
}
