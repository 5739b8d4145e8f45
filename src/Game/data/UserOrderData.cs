namespace NightMarket.Game.Data;

/// <summary>The ids of the completed orders; its length is the number of completed orders.</summary>
public sealed class UserOrderData
{
    public List<int> list = [];
}
