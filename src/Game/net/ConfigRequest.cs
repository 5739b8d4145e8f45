namespace NightMarket.Game.Net;

/// <summary>Asks for one configuration table by its name.</summary>
public sealed class ConfigRequest
{
    public string tableName = "";
}
