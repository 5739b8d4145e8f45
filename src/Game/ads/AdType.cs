namespace NightMarket.Game.Ads;

/// <summary>The kind of an ad, as the ad table's <c>ad_type</c> gives it.</summary>
public enum AdType
{
    splash = 0,
    reward = 1,
    newsfeed = 2,
    interstitial = 3,
}
