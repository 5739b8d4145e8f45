namespace NightMarket.Game.Sdk;

/// <summary>Payload of the first opening of an order.</summary>
public sealed class TLevelBeginTrack
{
    public int level_id;
    public string level_name = "";
}
