using NightMarket.Backend.Rules.Messages;

namespace NightMarket.Backend.Rules.Operations;

/// <summary>
/// Completes the current order when the warehouse holds its foods: the foods are consumed, the red-packet reward
/// paid and the player's level becomes one more than the completed orders.
/// </summary>
public static class FinishOrderRule
{
    public static RuleResult Apply(PlayerState state, RuleContext ctx, OrderIdRequest request)
    {
        if (ctx.Tables.Order(request.OrderID) is not { } order) return Refusal.Unknown("order");
        if (state.CompletedOrders.Contains(order.OrderId)) return Refusal.Refused("order already completed");
        if (Orders.Current(state, ctx.Tables)?.OrderId != order.OrderId) return Refusal.Refused("not the current order");
        var needs = order.Requirements.GroupBy(r => r.ItemId).Select(g => (ItemId: g.Key, Count: g.Sum(r => r.Count))).ToList();
        if (needs.Any(n => state.Warehouse.GetValueOrDefault(n.ItemId) < n.Count))
            return Refusal.Refused("the warehouse lacks the order's foods");

        foreach (var (itemId, count) in needs)
            state.Warehouse[itemId] -= count;
        var payout = new Payout(state, "finish_order");
        payout.RedFen(Money.ToFen(order.OrderReward));
        state.CompletedOrders.Add(order.OrderId);
        state.Level = state.CompletedOrders.Count + 1;
        return payout.Ok();
    }
}
