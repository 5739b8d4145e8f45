namespace NightMarket.Game.Net;

/// <summary>Names one order (written as <c>orderID</c>).</summary>
public sealed class OrderIdRequest
{
    public int orderID;
}
