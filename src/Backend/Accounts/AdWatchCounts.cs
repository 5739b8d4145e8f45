namespace NightMarket.Backend.Accounts;

/// <summary>Completed ads by kind, as the platform SDK reported them.</summary>
public sealed class AdWatchCounts
{
    public int RewardedVideo { get; set; }
    public int Interstitial { get; set; }
    public int Splash { get; set; }
    public int Feed { get; set; }

    public int Total => RewardedVideo + Interstitial + Splash + Feed;
}
