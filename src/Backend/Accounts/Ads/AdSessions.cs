using NightMarket.Backend.Config;
using NightMarket.Backend.Rules;

namespace NightMarket.Backend.Accounts.Ads;

/// <summary>
/// Rewarded videos verified on the server: the SDK opens a session when its overlay starts and closes it when the
/// overlay ends; the session counts as completed only if this service measured at least the video's length between
/// the two and the player did not close it early. An account has at most one open session (opening another drops
/// it), so sessions cannot overlap; a completed session is counted once and pays one reward of its scene
/// (<see cref="VideoCredits"/>). Completed videos per UTC day are capped.
/// </summary>
public static class AdSessions
{
    public static RuleResult Open(AccountState account, RuleContext ctx, AccountTables tables, AdVideoRules rules, int adId)
    {
        if (tables.Ad(adId) is not { } ad) return RuleResult.Fail(ErrorCodes.NotFound, "unknown ad");
        if (ad.AdType != AdRow.RewardedVideo) return RuleResult.Fail(ErrorCodes.BadRequest, "only rewarded videos have sessions");
        var left = LeftToday(account, ctx, rules);
        if (left <= 0) return RuleResult.Fail(ErrorCodes.VideoLimit, "今日视频次数已用完，明天再来吧~");
        account.OpenAd = new AdSession
        {
            Id = RuleContext.NewToken(),
            AdId = adId,
            OpenedTicks = ctx.NowTicks,
            VideoSeconds = rules.VideoSeconds,
        };
        return RuleResult.Ok(new AdSessionOpened(account.OpenAd.Id, adId, rules.VideoSeconds, left));
    }

    public static RuleResult Close(AccountState account, RuleContext ctx, AdVideoRules rules, AdSessionCloseRequest request)
    {
        if (account.OpenAd is not { } session || request.SessionId is not { Length: > 0 } id
            || !string.Equals(session.Id, id, StringComparison.Ordinal))
        {
            return RuleResult.Fail(ErrorCodes.Refused, "no such open ad session");
        }
        account.OpenAd = null;
        var measured = ctx.NowTicks - session.OpenedTicks;
        var completed = request.WatchedToEnd
            && measured >= TimeSpan.FromSeconds(session.VideoSeconds).Ticks
            && LeftToday(account, ctx, rules) > 0;
        if (completed)
        {
            if (account.VideoDate != ctx.Today)
            {
                account.VideoDate = ctx.Today;
                account.VideosToday = 0;
            }
            account.VideosToday++;
            account.Ads.RewardedVideo++;
            account.WatchedVideos.Add(new WatchedVideo { SessionId = session.Id, AdId = session.AdId, ClosedTicks = ctx.NowTicks });
            if (account.WatchedVideos.Count > AccountState.MaxWatchedVideos) account.WatchedVideos.RemoveAt(0);
        }
        return RuleResult.Ok(new AdSessionClosed(completed, account.Ads.RewardedVideo, LeftToday(account, ctx, rules)));
    }

    private static int LeftToday(AccountState account, RuleContext ctx, AdVideoRules rules) =>
        Math.Max(0, rules.DailyLimit - (account.VideoDate == ctx.Today ? account.VideosToday : 0));
}
