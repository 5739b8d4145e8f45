namespace NightMarket.Game.Data;

/// <summary>The item ids of the unlocked foods.</summary>
public sealed class UserMenuData
{
    public List<int> menuList = [];
}
