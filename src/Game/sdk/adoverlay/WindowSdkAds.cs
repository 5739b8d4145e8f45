using System.Collections.Concurrent;
using NightMarket.PlatformSdk.Ads;

namespace NightMarket.Game.Sdk.AdOverlay;

/// <summary>
/// The SDK's ads in the game's window. The SDK calls from its own threads; each call only queues a request, which
/// <see cref="SdkAdLayer"/> takes up on the main thread in a later frame. Each task completes when its ad leaves.
/// </summary>
public sealed class WindowSdkAds : ISdkAdOverlay
{
    private readonly ConcurrentQueue<SdkAdRequest> _inbox = new();

    public Task<bool> ShowRewardedVideo(AdPrompt ad, Action onClick, CancellationToken cancel) =>
        Post(new RewardedVideoRequest(ad, onClick, cancel)).Task;

    public Task ShowInterstitial(AdPrompt ad, Action onClick, CancellationToken cancel) =>
        Post(new InterstitialAdRequest(ad, onClick, cancel)).Task;

    public Task ShowSplash(AdPrompt ad, Action onClick, CancellationToken cancel) =>
        Post(new SplashAdRequest(ad, onClick, cancel)).Task;

    public Task<bool> ShowFeed(FeedAdPrompt ad, Action onClick, CancellationToken cancel) =>
        Post(new FeedAdRequest(ad, onClick, cancel)).Task;

    /// <summary>Takes the oldest request not yet taken (main thread).</summary>
    internal bool TryTake(out SdkAdRequest request) => _inbox.TryDequeue(out request!);

    private T Post<T>(T request) where T : SdkAdRequest
    {
        _inbox.Enqueue(request);
        return request;
    }
}
