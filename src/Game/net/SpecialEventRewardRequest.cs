namespace NightMarket.Game.Net;

/// <summary>Claims a special event's reward with the token the event offer carried.</summary>
public sealed class SpecialEventRewardRequest
{
    public string specialEvent = "";
}
