namespace NightMarket.PlatformSdk.Ads;

/// <summary>
/// The ads in the host's window, implemented with its UI (and by <see cref="HeadlessSdkAdOverlay"/> without a
/// window). Called on SDK threads; an implementation moves the work to its UI thread. Every task completes when the
/// ad leaves the window; a cancelled token (removal, shutdown) takes it away. <c>onClick</c> reports a tap on it.
/// </summary>
public interface ISdkAdOverlay
{
    /// <summary>Plays a rewarded video of <see cref="AdPrompt.Seconds"/>; true when the player closed it after its end.</summary>
    Task<bool> ShowRewardedVideo(AdPrompt ad, Action onClick, CancellationToken cancel);

    /// <summary>A full-window ad the player can close after <see cref="AdPrompt.Seconds"/>.</summary>
    Task ShowInterstitial(AdPrompt ad, Action onClick, CancellationToken cancel);

    /// <summary>A full-window ad that leaves after <see cref="AdPrompt.Seconds"/> or when skipped.</summary>
    Task ShowSplash(AdPrompt ad, Action onClick, CancellationToken cancel);

    /// <summary>An ad card in the rectangle the game gave: true when the player closed it, false when removed (cancelled).</summary>
    Task<bool> ShowFeed(FeedAdPrompt ad, Action onClick, CancellationToken cancel);
}
