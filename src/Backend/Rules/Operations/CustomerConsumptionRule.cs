using NightMarket.Backend.Rules.Messages;
using NightMarket.Backend.Rules.Tables;

namespace NightMarket.Backend.Rules.Operations;

/// <summary>
/// A paying customer pays the general table's customer cost, raised by the shop level's percentage. Payments are
/// paced by the customer interval (the base interval shortened by the customer-flow building): one interval per
/// payment, with one interval of slack for the client's timing, and nothing saved up while away. A payment that
/// comes too early is answered with an empty reward.
/// </summary>
public static class CustomerConsumptionRule
{
    public static RuleResult Apply(PlayerState state, RuleContext ctx)
    {
        var now = ctx.NowTicks;
        var interval = IntervalTicks(state, ctx.Tables);
        var due = Math.Max(state.CustomerPayTicks, now);
        if (due - now > interval) return RuleResult.Ok(new ItemsRewardResponse([]));

        state.CustomerPayTicks = due + interval;
        var shop = ctx.Tables.Level(GameTables.Shop, state.Buildings.GetValueOrDefault(GameTables.Shop));
        var payout = new Payout(state, "customer_consumption");
        payout.Cash(ctx.Tables.General.CustomerCost * (100 + (shop?.Parameter ?? 0)) / 100);
        return payout.Ok();
    }

    /// <summary>c − 0.5 × c × p / 100 seconds, at least one second.</summary>
    public static long IntervalTicks(PlayerState state, GameTables tables)
    {
        var flow = tables.Level(GameTables.CustomerFlow, state.Buildings.GetValueOrDefault(GameTables.CustomerFlow));
        var c = tables.General.CustomerCreate;
        var seconds = c - 0.5 * c * ((flow?.Parameter ?? 0) * 0.01);
        return (long)(Math.Max(1, seconds) * TimeSpan.TicksPerSecond);
    }
}
