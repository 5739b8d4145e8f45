namespace NightMarket.Game.Net;

/// <summary>An offered special event and its reward.</summary>
public sealed class SpecialEventResponse
{
    public string specialEvent = "";
    public int eventId;
    public int roleId;
    public int rewardItem;
    public float rewardNum;
}
