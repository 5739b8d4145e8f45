namespace NightMarket.Game.Data;

/// <summary>The warehouse, in the backend's order.</summary>
public sealed class UserItemsData
{
    public List<UserItem> list = [];

    /// <summary>The quantity of the first entry of the item; 0 when there is none.</summary>
    public int this[int itemId] => list?.FirstOrDefault(item => item.itemId == itemId)?.quantity ?? 0;
}
