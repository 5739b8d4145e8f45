using NightMarket.Backend.Accounts;
using NightMarket.Backend.Accounts.Ads;
using NightMarket.Backend.Config;
using NightMarket.Backend.Game.Messages;
using NightMarket.Backend.Rules;
using NightMarket.Backend.Rules.Messages;

namespace NightMarket.Backend.Game;

/// <summary>
/// Offline cash: the player's latest absence (the time between two requests, capped at <c>offline_time</c>) becomes
/// one offer, per minute away and per level of each rented stall; asking consumes the absence, and the offer is paid once.
/// </summary>
public static class OfflineRewards
{
    public static RuleResult Heartbeat(PlayerState state, RuleContext ctx)
    {
        state.LastSeenTicks = ctx.NowTicks;
        return RuleResult.Ok(NetEmpty.Instance);
    }

    /// <summary>
    /// The offer for the player's latest absence, reckoned once: an absence counted before, or one shorter than the
    /// least, offers nothing.
    /// </summary>
    public static RuleResult Show(PlayerState state, AccountState account, RuleContext ctx, AccountTables tables, Http.Absence absence)
    {
        if (account.Offline is null && absence.ToTicks > account.AbsenceCountedTicks)
        {
            account.AbsenceCountedTicks = absence.ToTicks;
            var values = tables.Band(account).General;
            var away = Math.Min(absence.Seconds, values.OfflineTime);
            if (away >= values.OfflineMinSeconds && away > 0)
            {
                var stallLevels = state.Buildings.Where(b => Rules.Tables.GameTables.IsStall(b.Key)).Sum(b => (long)b.Value);
                var plain = away / 60 * values.OfflineCashPerStallLevel * stallLevels;
                if (plain > 0)
                {
                    account.Offline = new OfflineOffer { PlainCash = plain, VideoCash = plain * values.OfflineAdMultiple, OfferedTicks = ctx.NowTicks };
                }
            }
        }
        state.LastSeenTicks = ctx.NowTicks;
        var offer = account.Offline;
        return RuleResult.Ok(new OffLineShowResponse(ToInt(offer?.PlainCash ?? 0), ToInt(offer?.VideoCash ?? 0)));
    }

    public static RuleResult Claim(PlayerState state, AccountState account, OfflineRewardRequest request)
    {
        if (account.Offline is not { } offer) return RuleResult.Fail(ErrorCodes.Refused, "no offline reward on offer");
        if (request.IsAd && !VideoCredits.TrySpend(account, RewardedScenes.OfflineReward)) return RuleResult.Fail(ErrorCodes.Refused, "no completed video for this reward");
        account.Offline = null;
        var cash = request.IsAd ? offer.VideoCash : offer.PlainCash;
        state.Cash += cash;
        return RuleResult.Ok(new ItemsRewardResponse([new ItemInfo((int)Currency.Money, cash)]),
            new LedgerEntry(Currency.Money, cash, request.IsAd ? "offline_reward_ad" : "offline_reward"));
    }

    private static int ToInt(long value) => (int)Math.Min(value, int.MaxValue);
}
