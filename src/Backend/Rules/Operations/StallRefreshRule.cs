using NightMarket.Backend.Accounts;
using NightMarket.Backend.Accounts.Ads;
using NightMarket.Backend.Rules.Messages;
using NightMarket.Backend.Rules.Tables;

namespace NightMarket.Backend.Rules.Operations;

/// <summary>
/// Wakes a striking stall for a completed rewarded video and pays the cash the panel offered, if it lies in the
/// rest-break event's range.
/// </summary>
public static class StallRefreshRule
{
    public static RuleResult Apply(PlayerState state, AccountState account, RuleContext ctx, StallRefreshRequest request)
    {
        var stall = Stalls.Find(state, request.BuildType);
        if (stall is null) return Refusal.Unknown("stall");
        if (stall.State != E_StallState.Strike) return Refusal.Refused("stall is not on strike");
        if (ctx.Tables.Event(EventRow.RestBreak) is not { RewardRange.Count: >= 2 } rest)
            return Refusal.Refused("no rest-break event");
        var (least, most) = ((long)rest.RewardRange[0], (long)rest.RewardRange[1]);
        if (request.CashAmount < least || request.CashAmount > most) return Refusal.Refused("amount out of range");
        if (!VideoCredits.TrySpend(account, RewardedScenes.Tired)) return Refusal.NoVideo;

        stall.State = E_StallState.Idle;
        var payout = new Payout(state, "stall_refresh");
        payout.Cash(request.CashAmount);
        return payout.Ok();
    }
}
