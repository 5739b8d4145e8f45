using NightMarket.Backend.Rules.Messages;

namespace NightMarket.Backend.Rules.Operations;

/// <summary>Pays an offered event's reward once (items also count as collected); the token is then spent.</summary>
public static class ClaimEventRewardRule
{
    public static RuleResult Apply(PlayerState state, RuleContext ctx, SpecialEventRewardRequest request)
    {
        var issued = state.Events.FirstOrDefault(e => string.Equals(e.Token, request.SpecialEvent, StringComparison.Ordinal));
        if (issued is null || string.IsNullOrEmpty(request.SpecialEvent)) return Refusal.Refused("unknown or spent event token");

        state.Events.Remove(issued);
        var payout = new Payout(state, "special_event");
        payout.Grant(issued.RewardItem, issued.RewardAmount);
        if (!Enum.IsDefined((Currency)issued.RewardItem))
            state.Collected[issued.RewardItem] = state.Collected.GetValueOrDefault(issued.RewardItem) + (int)issued.RewardAmount;
        return payout.Ok();
    }
}
