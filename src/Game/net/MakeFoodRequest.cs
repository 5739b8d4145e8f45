namespace NightMarket.Game.Net;

/// <summary>Starts cooking one food at one stall.</summary>
public sealed class MakeFoodRequest
{
    public int buildType;
    public int itemId;
}
