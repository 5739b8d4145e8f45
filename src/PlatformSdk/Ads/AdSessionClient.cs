using NightMarket.PlatformSdk.Account;
using NightMarket.PlatformSdk.Api;

namespace NightMarket.PlatformSdk.Ads;

/// <summary>
/// The account service's rewarded-video sessions, as the SDK's ad overlay drives them: open when the video starts,
/// close when the overlay ends. The service measures the time between the two; only a session it judges completed
/// pays a reward, so the game's callback reports completion only when <see cref="CloseAsync"/> says so. Splash,
/// interstitial and feed ads are only counted (<see cref="ReportShownAsync"/>). Failures are
/// <see cref="AccountServiceException"/>s; <see cref="VideoLimitCode"/> means today's videos are used up.
/// Nothing here is retried.
/// </summary>
internal sealed class AdSessionClient(AccountServiceClient? client, SdkSession session)
{
    /// <summary>The service's code for an account whose videos of the day are used up.</summary>
    public const int VideoLimitCode = 1002;

    public Task<AdSessionTicket> OpenAsync(int adId, CancellationToken ct) =>
        With((service, who) => service.OpenAdSessionAsync(who, new AdSessionOpenRequest(adId), ct));

    public Task<AdSessionClosed> CloseAsync(AdSessionTicket ticket, bool watchedToEnd, CancellationToken ct) =>
        With((service, who) => service.CloseAdSessionAsync(who, new AdSessionCloseRequest(ticket.SessionId, watchedToEnd), ct));

    /// <summary>Counts a splash, interstitial or feed ad that was shown (<paramref name="completed"/>: to its end).</summary>
    public Task ReportShownAsync(int adId, string adType, string scene, double shownSeconds, bool completed, CancellationToken ct) =>
        With((service, who) => service.ReportAdAsync(who, new AdReportRequest(adId, adType, scene, shownSeconds, completed), ct));

    private Task<T> With<T>(Func<AccountServiceClient, Credentials, Task<T>> send)
    {
        if (client is null)
            return Task.FromException<T>(new AccountServiceException(SdkErrorCodes.HostNotConfigured, "no host for the server mode"));
        if (session.Credentials is not { } who)
            return Task.FromException<T>(new AccountServiceException(SdkErrorCodes.NotLoggedIn, "the device is not logged in"));
        return send(client, who);
    }
}
