namespace NightMarket.Game.Net;

/// <summary>One custom value of the player.</summary>
public sealed class CustomDataResponse
{
    public string extraInfo = "";
}
