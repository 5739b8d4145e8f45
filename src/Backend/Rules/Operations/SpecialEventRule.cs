using NightMarket.Backend.Rules.Messages;
using NightMarket.Backend.Rules.Tables;

namespace NightMarket.Backend.Rules.Operations;

/// <summary>
/// Offers an event customer's event, preferring a type other than the one already showing. At most one offer per
/// event interval and two open offers (the customers on screen); a newer offer replaces the oldest.
/// Too early, the answer is event 0.
/// </summary>
public static class SpecialEventRule
{
    public const int OpenOffers = 2;

    public static RuleResult Apply(PlayerState state, RuleContext ctx, SpecialEventRequest request)
    {
        var now = ctx.NowTicks;
        var gap = ctx.Tables.General.EventInterval * TimeSpan.TicksPerSecond;
        if (state.LastCustomerEventTicks != 0 && now - state.LastCustomerEventTicks < gap)
            return RuleResult.Ok(EventOffers.None);

        var customers = ctx.Tables.Npcs.Where(n => n.RoleType == NpcRow.EventCustomer).ToList();
        var rows = ctx.Tables.Events.Where(e => EventOffers.Offerable(e) && e.RoleId != NpcRow.Hostess).ToList();
        var other = rows.Where(e => e.EventType != request.EventType).ToList();
        var pool = other.Count > 0 ? other : rows;
        if (pool.Count == 0 || customers.Count == 0) return RuleResult.Ok(EventOffers.None);

        var row = pool[ctx.Random.Next(pool.Count)];
        var role = customers.FirstOrDefault(n => n.RoleId == row.RoleId)
            ?? customers.FirstOrDefault(n => n.EventId == row.EventId)
            ?? customers[ctx.Random.Next(customers.Count)];
        var answer = EventOffers.Issue(state, ctx, row, role.RoleId, fromHostess: false);
        EventOffers.Trim(state, fromHostess: false, OpenOffers);
        state.LastCustomerEventTicks = now;
        return RuleResult.Ok(answer);
    }
}
