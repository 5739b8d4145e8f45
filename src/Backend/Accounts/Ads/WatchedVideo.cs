namespace NightMarket.Backend.Accounts.Ads;

/// <summary>A completed ad session not yet spent on a reward; it pays one reward of its ad's scene.</summary>
public sealed class WatchedVideo
{
    public string SessionId { get; set; } = "";
    public int AdId { get; set; }
    public long ClosedTicks { get; set; }
}
