using NightMarket.Backend.Config;
using NightMarket.Backend.Game.Messages;
using NightMarket.Backend.Rules;

namespace NightMarket.Backend.Accounts;

/// <summary>
/// Counts completed ads by the kind the ad table gives their id. A rewarded video counts only when it ran at least
/// <see cref="MinVideoSeconds"/> and as long after the last counted one, so reports cannot outpace real videos.
/// </summary>
public static class AdReports
{
    public const int MinVideoSeconds = 3;

    public static RuleResult Report(AccountState account, RuleContext ctx, AccountTables tables, AdReportRequest report)
    {
        if (tables.Ad(report.AdId) is not { } ad) return RuleResult.Fail(ErrorCodes.NotFound, "unknown ad");
        if (!double.IsFinite(report.WatchedSeconds) || report.WatchedSeconds is < 0 or > 3600)
        {
            return RuleResult.Fail(ErrorCodes.BadRequest, "watchedSeconds must be between 0 and 3600");
        }
        if (report.Completed)
        {
            var counts = account.Ads;
            switch (ad.AdType)
            {
                case AdRow.RewardedVideo:
                    var now = ctx.NowTicks;
                    if (report.WatchedSeconds >= MinVideoSeconds
                        && now - account.LastVideoTicks >= TimeSpan.FromSeconds(MinVideoSeconds).Ticks)
                    {
                        counts.RewardedVideo++;
                        account.VideoCredits = Math.Min(account.VideoCredits + 1, AccountState.MaxVideoCredits);
                        account.LastVideoTicks = now;
                    }
                    break;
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
