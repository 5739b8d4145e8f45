namespace NightMarket.Game.Net;

/// <summary>Writes one custom value of the player.</summary>
public sealed class SetCustomDataRequest
{
    public string key = "";
    public string value = "";
}
