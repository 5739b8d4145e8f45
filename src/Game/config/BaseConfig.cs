namespace NightMarket.Game.Config;

/// <summary>
/// A configuration table: delivered as raw JSON rows, turned into row records and indexes by <see cref="InitData"/>.
/// </summary>
public abstract class BaseConfig
{
    /// <summary>Builds the table's rows and indexes from the raw text it was delivered with.</summary>
    public abstract void InitData();
}
