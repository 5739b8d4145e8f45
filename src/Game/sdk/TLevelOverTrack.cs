namespace NightMarket.Game.Sdk;

/// <summary>Payload of a completed order.</summary>
public sealed class TLevelOverTrack
{
    public int level_id;
    public string level_name = "";
    public string result_msg = "";
}
