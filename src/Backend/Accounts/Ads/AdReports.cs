using NightMarket.Backend.Config;
using NightMarket.Backend.Game.Messages;
using NightMarket.Backend.Rules;

namespace NightMarket.Backend.Accounts.Ads;

/// <summary>
/// Counts shown splash, interstitial and feed ads by the kind the ad table gives their id. These counts pay
/// nothing; rewarded videos are counted only through their sessions (<see cref="AdSessions"/>).
/// </summary>
public static class AdReports
{
    public static RuleResult Report(AccountState account, AccountTables tables, AdReportRequest report)
    {
        if (tables.Ad(report.AdId) is not { } ad) return RuleResult.Fail(ErrorCodes.NotFound, "unknown ad");
        if (!double.IsFinite(report.WatchedSeconds) || report.WatchedSeconds is < 0 or > 3600)
        {
            return RuleResult.Fail(ErrorCodes.BadRequest, "watchedSeconds must be between 0 and 3600");
        }
        if (ad.AdType == AdRow.RewardedVideo)
        {
            return RuleResult.Fail(ErrorCodes.BadRequest, "rewarded videos are counted by their ad sessions");
        }
        if (report.Completed)
        {
            var counts = account.Ads;
            switch (ad.AdType)
            {
                case AdRow.Interstitial: counts.Interstitial++; break;
                case AdRow.Splash: counts.Splash++; break;
                default: counts.Feed++; break;
            }
        }
        return RuleResult.Ok(Counts(account));
    }

    /// <summary>The counts as the game reads them.</summary>
    public static UserAdTimesResponse Counts(AccountState account) => new(
        account.Ads.RewardedVideo, account.Ads.Interstitial, account.Ads.Splash, account.Ads.Feed, account.Ads.Total);
}
