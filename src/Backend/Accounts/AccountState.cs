using NightMarket.Backend.Accounts.Ads;

namespace NightMarket.Backend.Accounts;

/// <summary>
/// The account side of a player's stored document: login days, custom data, ad reports, withdrawals and the
/// rewards that follow them. Stored beside the game state and written in the same versioned update.
/// </summary>
public sealed class AccountState
{
    /// <summary>Distinct UTC dates on which the player logged in.</summary>
    public int LoginDays { get; set; }

    /// <summary>The UTC date (yyyy-MM-dd) of the latest counted login.</summary>
    public string LastLoginDate { get; set; } = "";

    /// <summary>Custom data by key (guide progress and the like).</summary>
    public Dictionary<string, string> ExtraInfo { get; set; } = [];

    /// <summary>Completed ads by kind.</summary>
    public AdWatchCounts Ads { get; set; } = new();

    /// <summary>The eCPM the ad service recorded for the player at the latest ad list; 0 before one.</summary>
    public double Ecpm { get; set; }

    /// <summary>The end (UTC ticks) of the latest absence an offline offer was reckoned from.</summary>
    public long AbsenceCountedTicks { get; set; }

    /// <summary>The rewarded video playing now, if any.</summary>
    public AdSession? OpenAd { get; set; }

    /// <summary>Completed ad sessions not yet spent on a reward, oldest first.</summary>
    public List<WatchedVideo> WatchedVideos { get; set; } = [];

    /// <summary>The UTC date (yyyy-MM-dd) <see cref="VideosToday"/> counts.</summary>
    public string VideoDate { get; set; } = "";

    public int VideosToday { get; set; }

    /// <summary>Paid withdrawals, newest last (the oldest are dropped beyond <see cref="MaxWithdrawals"/>).</summary>
    public List<WithdrawalEntry> Withdrawals { get; set; } = [];

    /// <summary>Paid withdrawals whose reward has not been asked for yet.</summary>
    public int PendingWithdrawRewards { get; set; }

    /// <summary>Tokens of granted withdrawal rewards that may still be raised once with a video.</summary>
    public List<string> WithdrawRewardTokens { get; set; } = [];

    /// <summary>The offline reward offered and not yet claimed.</summary>
    public OfflineOffer? Offline { get; set; }

    public const int MaxWithdrawals = 100;
    public const int MaxWatchedVideos = 10;
    public const int MaxRewardTokens = 5;
}
