/*
 * Tells how many cash supports a player has left today and pays one out. Both public methods look
 * up the account's band and take the remainder from Left, so the number shown and the limit
 * enforced cannot drift apart.
 */
using NightMarket.Backend.Accounts;
using NightMarket.Backend.Accounts.Ads;
using NightMarket.Backend.Config;
using NightMarket.Backend.Game.Messages;
using NightMarket.Backend.Rules;
using NightMarket.Backend.Rules.Messages;

namespace NightMarket.Backend.Game;

/// <summary>Money support: cash after a completed video, a few times per UTC day, of an amount the player's eCPM band offers.</summary>
public static class MoneySupport
{
    public const string DailyCounter = "money_support";

    public static RuleResult Times(PlayerState state, AccountState account, RuleContext ctx, AccountTables tables) =>
        RuleResult.Ok(new GetMoneyTimes(Left(state, ctx, tables.Band(account))));

    public static RuleResult Supplement(PlayerState state, AccountState account, RuleContext ctx, AccountTables tables,
        CashRequest request)
    {
        var band = tables.Band(account);
        if (!band.IsMoneySupportAmount(request.CashAmount))
        {
            return RuleResult.Fail(ErrorCodes.BadRequest, "cashAmount is not a money-support amount");
        }
        // The checks that cost nothing come first: TrySpend uses up a video credit, so a player
        // with a wrong amount or no supports left must be refused before it runs.
        if (Left(state, ctx, band) <= 0) return RuleResult.Fail(ErrorCodes.Refused, "no money support left today");
        if (!VideoCredits.TrySpend(account, RewardedScenes.NotEnoughMoney)) return RuleResult.Fail(ErrorCodes.Refused, "no completed video for this reward");
        Daily.Add(state, ctx, DailyCounter);
        state.Cash += request.CashAmount;
        return RuleResult.Ok(new ItemsRewardResponse([new ItemInfo((int)Currency.Money, request.CashAmount)]),
            new LedgerEntry(Currency.Money, request.CashAmount, "money_support"));
    }

    /// <summary>
    /// Clamped at zero because the band's allowance can be below today's count: an allowance of 3
    /// after 4 supports gives 0, not -1.
    /// </summary>
    private static int Left(PlayerState state, RuleContext ctx, EcpmBand band) =>
        Math.Max(0, band.General.MoneyInsufficientNum - Daily.Count(state, ctx, DailyCounter));
}
