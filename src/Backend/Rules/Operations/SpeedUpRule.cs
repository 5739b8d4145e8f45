using NightMarket.Backend.Accounts;
using NightMarket.Backend.Accounts.Ads;
using NightMarket.Backend.Rules.Messages;

namespace NightMarket.Backend.Rules.Operations;

/// <summary>
/// Cuts the general table's speed-up time from every cooking stall, a limited number of times a day, for a
/// reported rewarded video. With no stall cooking it does nothing.
/// </summary>
public static class SpeedUpRule
{
    public static RuleResult Apply(PlayerState state, AccountState account, RuleContext ctx)
    {
        var now = ctx.NowTicks;
        if (SpeedLimitRule.Left(state, ctx) <= 0) return Refusal.Refused("no speed-ups left today");
        var cooking = state.Stalls.Where(s => Stalls.Current(s, now) == E_StallState.Working).ToList();
        // The dish may have finished while the video played: nothing to do, and nothing is counted or spent.
        if (cooking.Count == 0) return RuleResult.Ok(new ItemsRewardResponse([]));
        if (!VideoCredits.TrySpend(account, RewardedScenes.SpeedUp)) return Refusal.NoVideo;

        var cut = ctx.Tables.General.SpeedUpTime * TimeSpan.TicksPerSecond;
        foreach (var stall in cooking)
            stall.FinishTicks = Math.Max(now, stall.FinishTicks - cut);
        Daily.Add(state, ctx, Daily.SpeedUps);
        return RuleResult.Ok(new ItemsRewardResponse([]));
    }
}
