namespace NightMarket.Backend.Accounts.Ads;

/// <summary>
/// Rewards "after a video" are paid only against a completed ad session of the reward's scene (the ad id the
/// game showed the video for), each session once.
/// </summary>
public static class VideoCredits
{
    /// <summary>Spends the oldest unspent completed session of <paramref name="adId"/>; false when there is none.</summary>
    public static bool TrySpend(AccountState account, int adId)
    {
        var index = account.WatchedVideos.FindIndex(v => v.AdId == adId);
        if (index < 0) return false;
        account.WatchedVideos.RemoveAt(index);
        return true;
    }
}
