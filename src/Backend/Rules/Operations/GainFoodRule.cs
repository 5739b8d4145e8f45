using NightMarket.Backend.Rules.Messages;
using NightMarket.Backend.Rules.Tables;

namespace NightMarket.Backend.Rules.Operations;

/// <summary>
/// Collects a finished stall: the dish's cash (raised by the stall level's percentage) and its portions into the
/// warehouse. The stall turns idle, or goes on strike by the strike rule; the surprise rule may offer a red packet.
/// </summary>
public static class GainFoodRule
{
    public static RuleResult Apply(PlayerState state, RuleContext ctx, GainFoodRequest request)
    {
        var now = ctx.NowTicks;
        var stall = Stalls.Find(state, request.BuildType);
        if (stall is null) return Refusal.Unknown("stall");
        if (Stalls.Current(stall, now) != E_StallState.Finished) return Refusal.Refused("nothing to collect");
        if (ctx.Tables.Item(stall.ItemId) is not { } dish) return Refusal.Unknown("dish");

        var level = ctx.Tables.Level(stall.BuildType, state.Buildings.GetValueOrDefault(stall.BuildType));
        var payout = new Payout(state, "gain_food");
        payout.Cash(dish.GainCash * (100 + (level?.Parameter ?? 0)) / 100);
        var portions = Cooking.Portions(dish);
        payout.Item(dish.ItemId, portions);
        state.Collected[dish.ItemId] = state.Collected.GetValueOrDefault(dish.ItemId) + portions;

        stall.ItemId = 0;
        stall.CollectsSinceStrike++;
        stall.State = Triggered(ctx, ctx.Tables.General.StrikeRule, stall.CollectsSinceStrike)
            ? E_StallState.Strike
            : E_StallState.Idle;
        if (stall.State == E_StallState.Strike) stall.CollectsSinceStrike = 0;

        var surprise = OfferSurprise(state, ctx);
        return payout.Ok(new GainFoodResponse(payout.Lines, Stalls.Views(state, now), surprise));
    }

    /// <summary>A rule [collects, percent, ...] fires once the count is reached, with that chance.</summary>
    private static bool Triggered(RuleContext ctx, IReadOnlyList<double> rule, int count) =>
        rule.Count >= 2 && count >= rule[0] && ctx.Random.NextDouble() * 100 < rule[1];

    private static bool OfferSurprise(PlayerState state, RuleContext ctx)
    {
        var rule = ctx.Tables.General.SurpriseRule;
        state.CollectsSinceSurprise++;
        if (rule.Count < 4 || !Triggered(ctx, rule, state.CollectsSinceSurprise)) return false;
        // A new offer replaces one the player passed over; either way only one can be paid.
        state.SurpriseRedFen = Money.Draw(ctx.Random, (int)Currency.Red, rule[2], rule[3]);
        state.CollectsSinceSurprise = 0;
        return state.SurpriseRedFen > 0;
    }
}
