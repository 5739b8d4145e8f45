namespace NightMarket.Game.Net;

/// <summary>Reads one custom value of the player.</summary>
public sealed class GetCustomDataRequest
{
    public string key = "";
}
