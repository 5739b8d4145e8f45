using System.Text.Json.Serialization;

namespace NightMarket.Backend.Config;

/// <summary>A red-packet cash-out tier: the share of the balance that may be withdrawn at a count of completed orders.</summary>
public sealed class RedeemTierRow
{
    [JsonPropertyName("redeem_id")] public int RedeemId { get; set; }
    [JsonPropertyName("ecpm_area")] public string EcpmArea { get; set; } = "";
    /// <summary>JSON [least, most] completed orders.</summary>
    [JsonPropertyName("order_num_area")] public string OrderNumArea { get; set; } = "";
    [JsonPropertyName("redeem_scale")] public double RedeemScale { get; set; }
    /// <summary>Rewarded videos the player must have watched.</summary>
    [JsonPropertyName("ad_watch")] public int AdWatch { get; set; }
}
