using NightMarket.Backend.Rules.Messages;
using NightMarket.Backend.Rules.Tables;

namespace NightMarket.Backend.Rules.Operations;

/// <summary>Draws an event occurrence, keeps it in the state under a fresh token and answers it.</summary>
internal static class EventOffers
{
    public static readonly SpecialEventResponse None = new("", 0, 0, 0, 0);

    /// <summary>The events of one source that can pay something.</summary>
    public static List<EventRow> Of(RuleContext ctx, int source) => ctx.Tables.Events
        .Where(e => e.EventSource == source && e.EventId != EventRow.RestBreak && e.RewardItems.Count > 0 && e.RewardRange.Count >= 2)
        .ToList();

    /// <summary>One row drawn by <c>event_weight</c> (uniformly when no row has a weight).</summary>
    public static EventRow Pick(RuleContext ctx, List<EventRow> rows)
    {
        var total = rows.Sum(r => Math.Max(0, r.EventWeight));
        if (total == 0) return rows[ctx.Random.Next(rows.Count)];
        var roll = ctx.Random.Next(total);
        foreach (var row in rows)
        {
            roll -= Math.Max(0, row.EventWeight);
            if (roll < 0) return row;
        }
        return rows[^1];
    }

    public static SpecialEventResponse Issue(PlayerState state, RuleContext ctx, EventRow row, int roleId, bool fromHostess)
    {
        var item = row.RewardItems[ctx.Random.Next(row.RewardItems.Count)];
        var issued = new IssuedEvent
        {
            Token = RuleContext.NewToken(),
            EventId = row.EventId,
            FromHostess = fromHostess,
            RewardItem = item,
            RewardAmount = Money.Draw(ctx.Random, item, row.RewardRange[0], row.RewardRange[1]),
            IssuedTicks = ctx.NowTicks,
        };
        state.Events.Add(issued);
        return Answer(issued, roleId);
    }

    public static SpecialEventResponse Answer(IssuedEvent issued, int roleId) => new(
        issued.Token, issued.EventId, roleId, issued.RewardItem,
        issued.RewardItem is (int)Currency.Red or (int)Currency.Bonus ? Money.ToYuan(issued.RewardAmount) : issued.RewardAmount);

    /// <summary>Drops the oldest offers of one origin beyond <paramref name="keep"/>.</summary>
    public static void Trim(PlayerState state, bool fromHostess, int keep)
    {
        var mine = state.Events.Where(e => e.FromHostess == fromHostess).ToList();
        foreach (var old in mine.Take(Math.Max(0, mine.Count - keep)))
            state.Events.Remove(old);
    }
}
