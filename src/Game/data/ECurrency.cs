namespace NightMarket.Game.Data;

/// <summary>The currencies; the numbers are also their item ids in the item table.</summary>
public enum ECurrency
{
    red = 1,
    bonus = 2,
    money = 3,
}
