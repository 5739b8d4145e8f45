using NightMarket.Backend.Accounts;
using NightMarket.Backend.Accounts.Ads;
using NightMarket.Backend.Rules.Messages;

namespace NightMarket.Backend.Rules.Operations;

/// <summary>
/// Pays an offered event's reward once, for a completed rewarded video (items also count as collected); the token
/// is then spent.
/// </summary>
public static class ClaimEventRewardRule
{
    public static RuleResult Apply(PlayerState state, AccountState account, RuleContext ctx, SpecialEventRewardRequest request)
    {
        var issued = state.Events.FirstOrDefault(e => string.Equals(e.Token, request.SpecialEvent, StringComparison.Ordinal));
        if (issued is null || string.IsNullOrEmpty(request.SpecialEvent)) return Refusal.Refused("unknown or spent event token");
        if (!VideoCredits.TrySpend(account, ctx.Tables.Event(issued.EventId)?.AdId ?? 0)) return Refusal.NoVideo;

        state.Events.Remove(issued);
        var payout = new Payout(state, "special_event");
        payout.Grant(issued.RewardItem, issued.RewardAmount);
        if (!Enum.IsDefined((Currency)issued.RewardItem))
            state.Collected[issued.RewardItem] = state.Collected.GetValueOrDefault(issued.RewardItem) + (int)issued.RewardAmount;
        return payout.Ok();
    }
}
