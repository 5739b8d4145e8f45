using NightMarket.Backend.Rules.Messages;
using NightMarket.Backend.Rules.Tables;

namespace NightMarket.Backend.Rules.Operations;

/// <summary>
/// Offers an event customer's event (drawn by weight), preferring a type other than the one already showing.
/// At most one offer per event interval. Offers stay open while newer ones come (a customer whose offer was declined
/// leaves it behind), up to a few; beyond them a newer offer replaces the oldest. Too early, the answer is event 0.
/// </summary>
public static class SpecialEventRule
{
    public const int OpenOffers = 4;

    public static RuleResult Apply(PlayerState state, RuleContext ctx, SpecialEventRequest request)
    {
        var now = ctx.NowTicks;
        var gap = ctx.Tables.General.EventInterval * TimeSpan.TicksPerSecond;
        if (state.LastCustomerEventTicks != 0 && now - state.LastCustomerEventTicks < gap)
            return RuleResult.Ok(EventOffers.None);

        var rows = EventOffers.Of(ctx, EventRow.FromCustomer);
        var other = rows.Where(e => e.EventType != request.EventType).ToList();
        var pool = other.Count > 0 ? other : rows;
        if (pool.Count == 0) return RuleResult.Ok(EventOffers.None);

        var row = EventOffers.Pick(ctx, pool);
        var answer = EventOffers.Issue(state, ctx, row, Role(ctx, row), fromHostess: false);
        EventOffers.Trim(state, fromHostess: false, OpenOffers);
        state.LastCustomerEventTicks = now;
        return RuleResult.Ok(answer);
    }

    /// <summary>The row's character, else the event customer that shows the event, else any event customer.</summary>
    private static int Role(RuleContext ctx, EventRow row)
    {
        if (row.RoleId != 0) return row.RoleId;
        var customers = ctx.Tables.Npcs.Where(n => n.RoleType == NpcRow.EventCustomer).ToList();
        return customers.FirstOrDefault(n => n.EventId == row.EventId)?.RoleId
            ?? (customers.Count > 0 ? customers[ctx.Random.Next(customers.Count)].RoleId : 0);
    }
}
