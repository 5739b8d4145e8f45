using System.Text.Json.Serialization;

namespace NightMarket.Backend.Rules.Tables;

/// <summary>The general values the rules read (the first row of the general table).</summary>
public sealed class GeneralRow
{
    /// <summary>Seconds one speed-up cuts from every cooking stall.</summary>
    [JsonPropertyName("speed_up_time")] public int SpeedUpTime { get; set; }
    /// <summary>Speed-ups allowed per UTC day.</summary>
    [JsonPropertyName("speed_up_num")] public int SpeedUpNum { get; set; }
    /// <summary>Base seconds between two paying customers.</summary>
    [JsonPropertyName("customer_create")] public int CustomerCreate { get; set; }
    /// <summary>Cash one paying customer pays before the shop's bonus.</summary>
    [JsonPropertyName("customer_cost")] public long CustomerCost { get; set; }
    /// <summary>Chance in percent that a collect offers a surprise red packet.</summary>
    [JsonPropertyName("surprise_red_percent")] public double SurpriseRedPercent { get; set; }
    /// <summary>Least and most yuan of a surprise red packet.</summary>
    [JsonPropertyName("surprise_red_min")] public double SurpriseRedMin { get; set; }
    [JsonPropertyName("surprise_red_max")] public double SurpriseRedMax { get; set; }
    /// <summary>Chance in percent that a stall goes on strike after a collect.</summary>
    [JsonPropertyName("strike_percent")] public double StrikePercent { get; set; }
    /// <summary>A player's first collects, which never cause a strike.</summary>
    [JsonPropertyName("strike_free_collects")] public int StrikeFreeCollects { get; set; }
    /// <summary>Cash of a new player.</summary>
    [JsonPropertyName("start_cash")] public long StartCash { get; set; }
    /// <summary>Least seconds between two special events offered by customers.</summary>
    [JsonPropertyName("event_interval")] public int EventInterval { get; set; }
    /// <summary>Least seconds between two hostess events.</summary>
    [JsonPropertyName("hostess_interval")] public int HostessInterval { get; set; }
}
