namespace NightMarket.Game.Net;

/// <summary>Asks for a special event of a kind.</summary>
public sealed class SpecialEventRequest
{
    public int eventType;
}
