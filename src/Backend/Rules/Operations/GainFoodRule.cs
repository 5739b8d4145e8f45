using NightMarket.Backend.Rules.Messages;

namespace NightMarket.Backend.Rules.Operations;

/// <summary>
/// Collects a finished stall: the dish's cash (raised by the stall level's percentage) and one of the dish into the
/// warehouse. The stall turns idle, or, after the player's strike-free collects, goes on strike by chance; a collect
/// may also offer a surprise red packet.
/// </summary>
public static class GainFoodRule
{
    public static RuleResult Apply(PlayerState state, RuleContext ctx, GainFoodRequest request)
    {
        var now = ctx.NowTicks;
        var general = ctx.Tables.General;
        var stall = Stalls.Find(state, request.BuildType);
        if (stall is null) return Refusal.Unknown("stall");
        if (Stalls.Current(stall, now) != E_StallState.Finished) return Refusal.Refused("nothing to collect");
        if (ctx.Tables.Item(stall.ItemId) is not { } dish) return Refusal.Unknown("dish");

        var level = ctx.Tables.Level(stall.BuildType, state.Buildings.GetValueOrDefault(stall.BuildType));
        var payout = new Payout(state, "gain_food");
        payout.Cash(dish.CollectCash * (100 + (level?.Parameter ?? 0)) / 100);
        payout.Item(dish.ItemId, 1);
        state.Collected[dish.ItemId] = state.Collected.GetValueOrDefault(dish.ItemId) + 1;
        state.Collects++;

        stall.ItemId = 0;
        stall.State = state.Collects > general.StrikeFreeCollects && Chance(ctx, general.StrikePercent)
            ? E_StallState.Strike
            : E_StallState.Idle;

        var surprise = Chance(ctx, general.SurpriseRedPercent);
        if (surprise)
        {
            // A new offer replaces one the player passed over; either way only one can be paid.
            state.SurpriseRedFen = Money.Draw(ctx.Random, (int)Currency.Red, general.SurpriseRedMin, general.SurpriseRedMax);
        }
        return payout.Ok(new GainFoodResponse(payout.Lines, Stalls.Views(state, now), surprise && state.SurpriseRedFen > 0));
    }

    private static bool Chance(RuleContext ctx, double percent) => percent > 0 && ctx.Random.NextDouble() * 100 < percent;
}
