using System.Text.Json.Serialization;

namespace NightMarket.Backend.Rules.Tables;

/// <summary>One level of one building; the rows of a building, in table order, are its levels 0, 1, 2...</summary>
public sealed class BuildRow
{
    [JsonPropertyName("build_name")] public string BuildName { get; set; } = "";
    /// <summary>The building id: 101 shop, 201 customer flow, 301–306 stalls.</summary>
    [JsonPropertyName("build_type")] public int BuildType { get; set; }
    /// <summary>The level's effect in percent (customer interval cut, stall cash bonus, customer payment bonus).</summary>
    [JsonPropertyName("parameter")] public int Parameter { get; set; }
    /// <summary>Cash to go from this level to the next.</summary>
    [JsonPropertyName("cost_cash")] public long CostCash { get; set; }
    /// <summary>Red-packet yuan granted for going from this level to the next.</summary>
    [JsonPropertyName("reward_red")] public double RewardRed { get; set; }
    /// <summary>Stalls: cooking time at this level in percent of the dish's time; 0 is read as 100.</summary>
    [JsonPropertyName("cook_time_percent")] public int CookTimePercent { get; set; }
}
