namespace NightMarket.Game.Net;

/// <summary>Names one item (written as <c>itemID</c>).</summary>
public sealed class ItemIDRequest
{
    public int itemID;
}
