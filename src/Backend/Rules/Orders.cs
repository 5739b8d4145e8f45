using NightMarket.Backend.Rules.Tables;

namespace NightMarket.Backend.Rules;

/// <summary>Orders are worked in table order: the current one is the first not completed.</summary>
public static class Orders
{
    public static OrderRow? Current(PlayerState state, GameTables tables) =>
        tables.Orders.FirstOrDefault(o => !state.CompletedOrders.Contains(o.OrderId));
}
