namespace NightMarket.Backend.Accounts.Ads;

/// <summary>Completed ads by kind: rewarded videos by their sessions, the others as the platform SDK reported them.</summary>
public sealed class AdWatchCounts
{
    public int RewardedVideo { get; set; }
    public int Interstitial { get; set; }
    public int Splash { get; set; }
    public int Feed { get; set; }

    public int Total => RewardedVideo + Interstitial + Splash + Feed;
}
