namespace NightMarket.Game.Data;

/// <summary>One warehouse entry.</summary>
public sealed class UserItem
{
    public int itemId;
    public int quantity;
}
