using NightMarket.Backend.Rules.Messages;
using NightMarket.Backend.Rules.Tables;

namespace NightMarket.Backend.Rules.Operations;

/// <summary>
/// Offers a hostess event (NPC 101), drawn by weight among the hostess's events. One offer is open at a time:
/// within the hostess interval the open offer is answered again; after it a new offer replaces it. Within the
/// interval after a claimed offer the answer is event 0.
/// </summary>
public static class HostessEventRule
{
    public static RuleResult Apply(PlayerState state, RuleContext ctx)
    {
        var now = ctx.NowTicks;
        var open = state.Events.FirstOrDefault(e => e.FromHostess);
        var gap = ctx.Tables.General.HostessInterval * TimeSpan.TicksPerSecond;
        if (state.LastHostessEventTicks != 0 && now - state.LastHostessEventTicks < gap)
            return RuleResult.Ok(open is null ? EventOffers.None : EventOffers.Answer(open, NpcRow.Hostess));

        var pool = EventOffers.Of(ctx, EventRow.FromHostess);
        if (pool.Count == 0) return RuleResult.Ok(EventOffers.None);

        var row = EventOffers.Pick(ctx, pool);
        var answer = EventOffers.Issue(state, ctx, row, NpcRow.Hostess, fromHostess: true);
        EventOffers.Trim(state, fromHostess: true, keep: 1);
        state.LastHostessEventTicks = now;
        return RuleResult.Ok(answer);
    }
}
