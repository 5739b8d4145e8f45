using NightMarket.PlatformSdk.Settings;

namespace NightMarket.PlatformSdk.Ads;

/// <summary>
/// Ads without a window: a rewarded video runs its length and is closed as the settings say (watched, or skipped
/// after a second); interstitials and splash ads leave after their seconds; a feed ad stays until removed.
/// </summary>
public sealed class HeadlessSdkAdOverlay(SdkSettings settings, TimeProvider time) : ISdkAdOverlay
{
    private static readonly TimeSpan SkipAfter = TimeSpan.FromSeconds(1);

    /// <inheritdoc />
    public async Task<bool> ShowRewardedVideo(AdPrompt ad, Action onClick, CancellationToken cancel)
    {
        bool watch = settings.HeadlessVideoAnswer == HeadlessVideoAnswer.Watch;
        var length = watch ? TimeSpan.FromSeconds(ad.Seconds) : SkipAfter;
        // A timer may fire a few milliseconds early by the clock the account service measures the video with.
        var started = time.GetTimestamp();
        for (var left = length; left > TimeSpan.Zero; left = length - time.GetElapsedTime(started))
            await Task.Delay(left, time, cancel).ConfigureAwait(false);
        return watch;
    }

    /// <inheritdoc />
    public Task ShowInterstitial(AdPrompt ad, Action onClick, CancellationToken cancel) =>
        Task.Delay(TimeSpan.FromSeconds(ad.Seconds), time, cancel);

    /// <inheritdoc />
    public Task ShowSplash(AdPrompt ad, Action onClick, CancellationToken cancel) =>
        Task.Delay(TimeSpan.FromSeconds(ad.Seconds), time, cancel);

    /// <inheritdoc />
    public async Task<bool> ShowFeed(FeedAdPrompt ad, Action onClick, CancellationToken cancel)
    {
        try
        {
            await Task.Delay(Timeout.InfiniteTimeSpan, time, cancel).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // Removed: the ad's life is over.
        }
        return false;
    }
}
