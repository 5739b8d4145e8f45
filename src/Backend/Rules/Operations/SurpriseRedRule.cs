/*
 * Pays out the amount GainFoodRule left in SurpriseRedFen, at the price of one video credit.
 */
using NightMarket.Backend.Accounts;
using NightMarket.Backend.Accounts.Ads;
using NightMarket.Backend.Rules.Messages;

namespace NightMarket.Backend.Rules.Operations;

/// <summary>Pays the surprise red packet on offer, once, for a completed rewarded video.</summary>
public static class SurpriseRedRule
{
    public static RuleResult Apply(PlayerState state, AccountState account, RuleContext ctx)
    {
        if (state.SurpriseRedFen <= 0) return Refusal.Refused("no surprise red packet on offer");
        // Comes after the offer check because it spends the credit: a request with no offer must
        // not use up a video.
        if (!VideoCredits.TrySpend(account, RewardedScenes.SurpriseRedPacket)) return Refusal.NoVideo;
        var payout = new Payout(state, "surprise_red");
        payout.RedFen(state.SurpriseRedFen);
        // Closes the offer, so a repeated call stops at the first check.
        state.SurpriseRedFen = 0;
        return payout.Ok();
    }
}
