/*
 * Forwards a request for an ad view to the builder of that ad kind, passing parent and creative on
 * unchanged. It holds no state, so callers can depend on ISdkAdViews while the layouts change
 * behind it.
 */
using NightMarket.Engine.Scene;
using NightMarket.Game.Sdk.AdOverlay;
using NightMarket.PlatformSdk.Ads;

namespace NightMarket.Content.Sdk;

/// <summary>The node trees of the SDK's ads, in our own art.</summary>
public sealed class SdkAdViews : ISdkAdViews
{
    public RewardedVideoView CreateRewardedVideo(Node parent, AdCreative creative) => RewardedVideoBuilder.Build(parent, creative);

    public InterstitialAdView CreateInterstitial(Node parent, AdCreative creative) => InterstitialAdBuilder.Build(parent, creative);

    public SplashAdView CreateSplash(Node parent, AdCreative creative) => SplashAdBuilder.Build(parent, creative);

    public FeedAdView CreateFeed(Node parent, AdCreative creative) => FeedAdBuilder.Build(parent, creative);
}
