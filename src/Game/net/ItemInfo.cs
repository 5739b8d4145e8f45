namespace NightMarket.Game.Net;

/// <summary>One reward line: an item id and its quantity.</summary>
public sealed class ItemInfo
{
    public int itemId;
    public float quantity;
}
