/*
 * Carries one row of the BonusRedeem table, which AccountTables deserializes and narrows to the
 * player's eCPM band.
 */
using System.Text.Json.Serialization;

namespace NightMarket.Backend.Config;

/// <summary>A bonus cash-out option: its price in bonus (yuan) and its conditions.</summary>
public sealed class BonusOptionRow
{
    [JsonPropertyName("bonus_redeem_id")] public int BonusRedeemId { get; set; }
    /// <summary>
    /// An empty text in the table's first row turns band filtering off, so every row is kept.
    /// </summary>
    [JsonPropertyName("ecpm_area")] public string EcpmArea { get; set; } = "";
    [JsonPropertyName("redeem_count")] public double RedeemCount { get; set; }
    [JsonPropertyName("bonus_cost")] public double BonusCost { get; set; }
    [JsonPropertyName("login_days")] public int LoginDays { get; set; }
    [JsonPropertyName("order_num")] public int OrderNum { get; set; }
    [JsonPropertyName("ad_num")] public int AdNum { get; set; }
}
