using NightMarket.Backend.Accounts;
using NightMarket.Backend.Accounts.Ads;
using NightMarket.Backend.Config;
using NightMarket.Backend.Game.Messages;
using NightMarket.Backend.Rules;
using NightMarket.Backend.Rules.Messages;

namespace NightMarket.Backend.Game;

/// <summary>
/// The reward after a paid withdrawal: asked for once per withdrawal, it pays the plain cash at once and answers a
/// single-use token; that token, after a completed video, raises the reward to the video amount (paying the difference).
/// </summary>
public static class WithdrawRewards
{
    public static RuleResult Grant(PlayerState state, AccountState account, AccountTables tables)
    {
        if (account.PendingWithdrawRewards <= 0) return RuleResult.Ok(new WithdrawRewardResponse([], ""));
        account.PendingWithdrawRewards--;
        var cash = tables.Band(account).General.WithdrawRewardCash;
        state.Cash += cash;
        var token = RuleContext.NewToken();
        account.WithdrawRewardTokens.Add(token);
        if (account.WithdrawRewardTokens.Count > AccountState.MaxRewardTokens) account.WithdrawRewardTokens.RemoveAt(0);
        return RuleResult.Ok(new WithdrawRewardResponse([new ItemInfo((int)Currency.Money, cash)], token),
            new LedgerEntry(Currency.Money, cash, "withdraw_reward"));
    }

    public static RuleResult Raise(PlayerState state, AccountState account, AccountTables tables, WithdrawRewardADRequest request)
    {
        if (request.Token is not { Length: > 0 } token || !account.WithdrawRewardTokens.Contains(token))
        {
            return RuleResult.Fail(ErrorCodes.Refused, "unknown or used reward token");
        }
        if (!VideoCredits.TrySpend(account, RewardedScenes.RedeemReward)) return RuleResult.Fail(ErrorCodes.Refused, "no completed video for this reward");
        account.WithdrawRewardTokens.Remove(token);
        var values = tables.Band(account).General;
        var total = values.WithdrawAdRewardCash;
        var extra = Math.Max(0, total - values.WithdrawRewardCash);
        state.Cash += extra;
        // The answer names the whole video reward: the client applies it instead of the plain one.
        return RuleResult.Ok(new ItemsRewardResponse([new ItemInfo((int)Currency.Money, total)]),
            extra == 0 ? [] : [new LedgerEntry(Currency.Money, extra, "withdraw_reward_ad")]);
    }
}
