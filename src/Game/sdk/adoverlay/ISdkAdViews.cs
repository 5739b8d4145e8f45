using NightMarket.Engine.Scene;
using NightMarket.PlatformSdk.Ads;

namespace NightMarket.Game.Sdk.AdOverlay;

/// <summary>Builds the node trees of the SDK's ads for a creative under a parent (the content provides them).</summary>
public interface ISdkAdViews
{
    RewardedVideoView CreateRewardedVideo(Node parent, AdCreative creative);

    InterstitialAdView CreateInterstitial(Node parent, AdCreative creative);

    SplashAdView CreateSplash(Node parent, AdCreative creative);

    FeedAdView CreateFeed(Node parent, AdCreative creative);
}
