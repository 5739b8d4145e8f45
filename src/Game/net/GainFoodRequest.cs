namespace NightMarket.Game.Net;

/// <summary>Collects the finished food of a stall.</summary>
public sealed class GainFoodRequest
{
    public int buildType;
}
