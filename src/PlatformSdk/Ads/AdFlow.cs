/*
 * Drives a registered ad from loading to closing. RunAsync refuses unknown types, waits for
 * LoadAsync, picks a creative and then branches. RunVideoAsync brackets the overlay with an
 * account-service session whose verdict decides the reward; RunOtherAsync shows the ad and sends
 * its count without waiting for the answer. The game's callbacks are all handed to
 * sdk.Callbacks.Post, in the order of the steps, and shutdown reaches the waits through
 * sdk.Stopping.
 */
using Microsoft.Extensions.Logging;
using NightMarket.PlatformSdk.Account;
using NightMarket.PlatformSdk.Api;
using NightMarket.PlatformSdk.Flows;

namespace NightMarket.PlatformSdk.Ads;

/// <summary>
/// One ad's life on the desktop: it loads (the settings' load time, fill rate and failure mode), shows in the
/// overlay and reports each step to the ad's callback. A rewarded video is an ad session of the account service,
/// opened before the overlay plays it and closed when the overlay ends; only a session the service judged
/// completed reports <c>onComplete</c>, and always before <c>onClose</c>. Other ads are counted once shown.
/// </summary>
internal sealed class AdFlow(SdkContext sdk, AdSessionClient sessions, ISdkAdOverlay overlay)
{
    /// <summary>
    /// Shared by all ads of this flow and raised atomically, as several may run at once. A show of
    /// one ad therefore also moves the turn of the others.
    /// </summary>
    private int shows;

    /// <summary>
    /// After loading, the removed token matters only to feed ads: a video, splash or interstitial
    /// that has started is not ended by it.
    /// </summary>
    public async Task RunAsync(AdRegistration ad, CancellationToken removed)
    {
        var callBack = ad.CallBack;
        if (ad.AdType is not (AdRegistration.Splash or AdRegistration.Rewarded or AdRegistration.Feed or AdRegistration.Interstitial))
        {
            sdk.Logger.LogWarning("ad {AdId}: type {AdType} is not shown on the desktop", ad.AdId, ad.AdType);
            sdk.Callbacks.Post(() => callBack.OnFailed(SdkErrorCodes.AdsNotAvailable));
            return;
        }
        // The load wait does not watch the removed token, so an ad taken away meanwhile still
        // reports a load failure.
        if (await LoadAsync(ad).ConfigureAwait(false) is { } failure)
        {
            sdk.Callbacks.Post(() => callBack.OnFailed(failure));
            return;
        }
        // Leaving here posts no callback at all and does not use up a creative's turn.
        if (removed.IsCancellationRequested) return; // a feed ad taken away while it loaded
        // The increment returns the new value, so the first show is 1: with three creatives, ad 5
        // gets index (5 + 1) % 3 = 0, and the next show index 1.
        var creative = AdCreative.For(ad.AdId, Interlocked.Increment(ref shows));
        if (ad.AdType == AdRegistration.Rewarded) await RunVideoAsync(ad, creative).ConfigureAwait(false);
        else await RunOtherAsync(ad, creative, removed).ConfigureAwait(false);
    }

    // Null when the ad loaded, else the failure code.
    private async Task<int?> LoadAsync(AdRegistration ad)
    {
        // The delay comes before both failure checks, so a failed load takes as long as a good
        // one.
        await Task.Delay(TimeSpan.FromMilliseconds(sdk.Settings.AdLoadMs), sdk.Time, sdk.Stopping).ConfigureAwait(false);
        if (sdk.Settings.AdFailure == Settings.AdFailureMode.Load)
        {
            sdk.Logger.LogInformation("ad {AdId}: load failed (settings)", ad.AdId);
            return SdkErrorCodes.AdLoadFailed;
        }
        // NextDouble lies from 0 up to but not including 1, so a rate of 1 always fills and 0
        // never does; at 0.8 a draw of 0.8 or more is no fill.
        if (Random.Shared.NextDouble() >= sdk.Settings.AdFillRate)
        {
            sdk.Logger.LogInformation("ad {AdId}: no fill", ad.AdId);
            return SdkErrorCodes.AdNoFill;
        }
        return null;
    }

    private async Task RunVideoAsync(AdRegistration ad, AdCreative creative)
    {
        var callBack = ad.CallBack;
        AdSessionTicket ticket;
        try
        {
            // The session must be open before the overlay starts, because the service measures the
            // time between opening and closing.
            ticket = await sessions.OpenAsync(ad.AdId, sdk.Stopping).ConfigureAwait(false);
        }
        catch (AccountServiceException e)
        {
            sdk.Logger.LogWarning("ad {AdId}: no ad session ({Code}: {Message})", ad.AdId, e.Code, e.Message);
            // A used-up daily limit posts two callbacks, OnPlaybackLimit and then OnFailed, both
            // with code 1002.
            if (e.Code == AdSessionClient.VideoLimitCode) sdk.Callbacks.Post(() => callBack.OnPlaybackLimit(e.Code));
            sdk.Callbacks.Post(() => callBack.OnFailed(e.Code));
            return;
        }
        sdk.Callbacks.Post(() => callBack.OnSuccess(ad.AdId));
        bool watchedToEnd = await overlay.ShowRewardedVideo(new AdPrompt(ad.AdId, creative, ticket.VideoSeconds),
            () => sdk.Callbacks.Post(() => callBack.OnClick(ad.AdId)), sdk.Stopping).ConfigureAwait(false);
        // Stays false when closing fails, so the game gets OnClose without OnComplete.
        bool completed = false;
        try
        {
            // A skipped video is closed too, with watchedToEnd false. The service's answer alone
            // sets completed; the overlay's result is just passed on.
            completed = (await sessions.CloseAsync(ticket, watchedToEnd, sdk.Stopping).ConfigureAwait(false)).Completed;
        }
        catch (AccountServiceException e)
        {
            sdk.Logger.LogWarning("ad {AdId}: the ad session was not closed ({Code}: {Message}); no reward", ad.AdId, e.Code, e.Message);
        }
        sdk.Logger.LogInformation("ad {AdId}: video closed, watched to the end {Watched}, completed {Completed}", ad.AdId, watchedToEnd, completed);
        if (completed) sdk.Callbacks.Post(() => callBack.OnComplete(ad.AdId));
        sdk.Callbacks.Post(() => callBack.OnClose(ad.AdId));
    }

    private async Task RunOtherAsync(AdRegistration ad, AdCreative creative, CancellationToken removed)
    {
        var callBack = ad.CallBack;
        void Click() => sdk.Callbacks.Post(() => callBack.OnClick(ad.AdId));
        sdk.Callbacks.Post(() => callBack.OnSuccess(ad.AdId));
        var started = sdk.Time.GetTimestamp();
        // Only a feed ad can change this, when it is taken away rather than closed; splash and
        // interstitial ads end with OnClose once their overlay call returns.
        bool closedByPlayer = true;
        switch (ad.AdType)
        {
            case AdRegistration.Splash:
                await overlay.ShowSplash(new AdPrompt(ad.AdId, creative, sdk.Settings.SplashSeconds), Click, sdk.Stopping).ConfigureAwait(false);
                break;
            case AdRegistration.Interstitial:
                await overlay.ShowInterstitial(new AdPrompt(ad.AdId, creative, sdk.Settings.InterstitialCloseSeconds), Click, sdk.Stopping).ConfigureAwait(false);
                break;
            default:
                // Links removal and shutdown, so either one ends the feed ad's otherwise
                // open-ended show.
                using (var gone = CancellationTokenSource.CreateLinkedTokenSource(removed, sdk.Stopping))
                {
                    closedByPlayer = await overlay.ShowFeed(new FeedAdPrompt(ad.AdId, creative, ad.X, ad.Y, ad.Width, ad.Height), Click, gone.Token)
                        .ConfigureAwait(false);
                }
                break;
        }
        var shown = sdk.Time.GetElapsedTime(started).TotalSeconds;
        // Not awaited, so a slow service does not hold back OnClose.
        _ = ReportShownAsync(ad, shown);
        if (closedByPlayer) sdk.Callbacks.Post(() => callBack.OnClose(ad.AdId));
    }

    private async Task ReportShownAsync(AdRegistration ad, double seconds)
    {
        // The caller drops this task, so failures are handled here: a refused count is only
        // logged, and the game is not told.
        try
        {
            await sessions.ReportShownAsync(ad.AdId, ad.AdType, "", seconds, completed: true, sdk.Stopping).ConfigureAwait(false);
        }
        catch (AccountServiceException e)
        {
            sdk.Logger.LogInformation("ad {AdId}: shown but not counted ({Code}: {Message})", ad.AdId, e.Code, e.Message);
        }
        catch (OperationCanceledException)
        {
            // Shutdown.
        }
    }
}
