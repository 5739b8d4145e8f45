/*
 * Copies the completed order ids, in completion order, into the answer and leaves the state
 * unchanged.
 */
using NightMarket.Backend.Rules.Messages;

namespace NightMarket.Backend.Rules.Operations;

/// <summary>The completed orders.</summary>
public static class FinishedOrdersRule
{
    public static RuleResult Apply(PlayerState state, RuleContext ctx) =>
        RuleResult.Ok(new UserOrderData([.. state.CompletedOrders]));
}
