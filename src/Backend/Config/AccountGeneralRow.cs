using System.Text.Json.Serialization;

namespace NightMarket.Backend.Config;

/// <summary>The general values of offline rewards, money support and withdrawal rewards (one row per eCPM band).</summary>
public sealed class AccountGeneralRow
{
    [JsonPropertyName("ecpm_area")] public string EcpmArea { get; set; } = "";
    /// <summary>The longest absence, in seconds, that earns offline cash.</summary>
    [JsonPropertyName("offline_time")] public int OfflineTime { get; set; }
    /// <summary>Absences shorter than this, in seconds, earn nothing.</summary>
    [JsonPropertyName("offline_min_seconds")] public int OfflineMinSeconds { get; set; }
    /// <summary>Offline cash per minute away for each level of each rented stall.</summary>
    [JsonPropertyName("offline_cash_per_stall_level")] public int OfflineCashPerStallLevel { get; set; }
    /// <summary>The video choice pays this many times the plain offline cash.</summary>
    [JsonPropertyName("offline_ad_multiple")] public int OfflineAdMultiple { get; set; }
    /// <summary>Money supports per UTC day.</summary>
    [JsonPropertyName("money_insufficient_num")] public int MoneyInsufficientNum { get; set; }
    /// <summary>JSON [a, b]: a money support is an amount from a to b − 1.</summary>
    [JsonPropertyName("money_insufficient_reward")] public string MoneyInsufficientReward { get; set; } = "";
    [JsonPropertyName("withdraw_reward_cash")] public long WithdrawRewardCash { get; set; }
    [JsonPropertyName("withdraw_ad_reward_cash")] public long WithdrawAdRewardCash { get; set; }
}
