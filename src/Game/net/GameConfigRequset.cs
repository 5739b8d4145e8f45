namespace NightMarket.Game.Net;

/// <summary>Request of the older configuration service.</summary>
public sealed class GameConfigRequset
{
    public string table_name = "";
}
