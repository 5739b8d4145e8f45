using NightMarket.Engine.Diagnostics;

namespace NightMarket.Game.Config.Tables;

/// <summary>
/// The ad table, by scene name. Loading it hands its raw rows to the platform SDK, which reports eCPMs back through
/// <see cref="EcpmUpdate"/>, and makes it the ad manager's table.
/// </summary>
public sealed class CAdConfig : KeyedConfigTable<string, AdConfigInfo>, IConfigTable
{
    /// <summary>The name the backend serves the table under.</summary>
    public const string configName = "AdConfig";

    /// <summary>The raw rows as delivered.</summary>
    public string? AdConfig;

    /// <inheritdoc />
    public static string ConfigName => configName;

    /// <inheritdoc />
    protected override string TableName => configName;

    /// <inheritdoc />
    protected override string? RawRows => AdConfig;

    /// <inheritdoc />
    protected override bool LogsMisses => false;

    /// <summary>Broadcasts an eCPM the SDK reported for this table's ad list.</summary>
    public void EcpmUpdate(double value) => TableHooks.OnEcpmUpdate?.Invoke(value);

    /// <inheritdoc />
    protected override string KeyOf(AdConfigInfo row) => row.adtrack_scenes_name ?? "";

    /// <inheritdoc />
    protected override void OnRawRows(string raw)
    {
        Log.Info("************************");
        TableHooks.SetSdkAdinfo?.Invoke(raw, EcpmUpdate);
    }

    /// <inheritdoc />
    protected override void OnIndexed() => TableHooks.OnAdConfigLoaded?.Invoke(this);
}
