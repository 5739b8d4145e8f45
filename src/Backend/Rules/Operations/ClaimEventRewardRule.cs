using NightMarket.Backend.Rules.Messages;

namespace NightMarket.Backend.Rules.Operations;

/// <summary>Pays an offered event's reward once; the token is then spent.</summary>
public static class ClaimEventRewardRule
{
    public static RuleResult Apply(PlayerState state, RuleContext ctx, SpecialEventRewardRequest request)
    {
        var issued = state.Events.FirstOrDefault(e => string.Equals(e.Token, request.SpecialEvent, StringComparison.Ordinal));
        if (issued is null || string.IsNullOrEmpty(request.SpecialEvent)) return Refusal.Refused("unknown or spent event token");

        state.Events.Remove(issued);
        var payout = new Payout(state, "special_event");
        payout.Grant(issued.RewardItem, issued.RewardAmount);
        return payout.Ok();
    }
}
