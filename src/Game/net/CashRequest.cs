namespace NightMarket.Game.Net;

/// <summary>A cash amount.</summary>
public sealed class CashRequest
{
    public int cashAmount;
}
