namespace NightMarket.Game.Net;

/// <summary>Money top-ups left for today.</summary>
public sealed class GetMoneyTimes
{
    public int count;
}
