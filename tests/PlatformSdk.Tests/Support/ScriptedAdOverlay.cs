using System.Collections.Concurrent;
using NightMarket.PlatformSdk.Ads;

namespace NightMarket.PlatformSdk.Tests.Support;

/// <summary>An ad overlay the test drives: it records each ad and answers as the test's functions say.</summary>
internal sealed class ScriptedAdOverlay : ISdkAdOverlay
{
    public ConcurrentQueue<string> Shown { get; } = new();

    /// <summary>How a rewarded video ends: true when watched to the end. Watched by default.</summary>
    public Func<AdPrompt, Task<bool>> Video { get; set; } = _ => Task.FromResult(true);

    /// <summary>Completes a feed ad as closed by the player.</summary>
    public TaskCompletionSource<bool> FeedClosedByPlayer { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private readonly TaskCompletionSource<bool> feedEnded = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Taps an ad while it shows.</summary>
    public bool ClickEach { get; set; }

    public Task<bool> ShowRewardedVideo(AdPrompt ad, Action onClick, CancellationToken cancel)
    {
        Record("video", ad.AdId, ad.Seconds, onClick);
        return Video(ad);
    }

    public Task ShowInterstitial(AdPrompt ad, Action onClick, CancellationToken cancel)
    {
        Record("interstitial", ad.AdId, ad.Seconds, onClick);
        return Task.CompletedTask;
    }

    public Task ShowSplash(AdPrompt ad, Action onClick, CancellationToken cancel)
    {
        Record("splash", ad.AdId, ad.Seconds, onClick);
        return Task.CompletedTask;
    }

    public async Task<bool> ShowFeed(FeedAdPrompt ad, Action onClick, CancellationToken cancel)
    {
        Record("feed", ad.AdId, ad.Width, onClick);
        bool closedByPlayer;
        try
        {
            closedByPlayer = await FeedClosedByPlayer.Task.WaitAsync(cancel);
        }
        catch (OperationCanceledException)
        {
            closedByPlayer = false;
        }
        feedEnded.TrySetResult(closedByPlayer);
        return closedByPlayer;
    }

    /// <summary>Waits until the first feed ad has left the overlay: true when the player closed it, false when taken away.</summary>
    public Task<bool> FeedEnded() => feedEnded.Task.WaitAsync(TimeSpan.FromSeconds(15));

    private void Record(string kind, int adId, int number, Action onClick)
    {
        Shown.Enqueue($"{kind}:{adId}:{number}");
        if (ClickEach) onClick();
    }
}
