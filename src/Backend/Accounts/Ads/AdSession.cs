namespace NightMarket.Backend.Accounts.Ads;

/// <summary>A rewarded video the account service opened and has not closed yet.</summary>
public sealed class AdSession
{
    public string Id { get; set; } = "";
    public int AdId { get; set; }
    public long OpenedTicks { get; set; }
    /// <summary>The video's length as told to the SDK when it opened.</summary>
    public int VideoSeconds { get; set; }
}
