namespace NightMarket.Game.Net;

/// <summary>Refreshes a striking stall for a cash amount.</summary>
public sealed class StallRefreshRequest
{
    public int buildType;
    public int cashAmount;
}
