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
    /// <summary>JSON text [collects, percent]: after that many collects of a stall, each collect sends it on strike with that chance.</summary>
    [JsonPropertyName("strike_trigger")] public string StrikeTrigger { get; set; } = "";
    /// <summary>JSON text [collects, percent, least, most]: after that many collects, each collect offers a surprise red packet of least to most yuan with that chance.</summary>
    [JsonPropertyName("surprise_redpacket_trigger")] public string SurpriseTrigger { get; set; } = "";
    /// <summary>Cash of a new player.</summary>
    [JsonPropertyName("start_cash")] public long StartCash { get; set; }
    /// <summary>Least seconds between two special events offered by customers.</summary>
    [JsonPropertyName("event_interval")] public int EventInterval { get; set; }
    /// <summary>Least seconds between two hostess events.</summary>
    [JsonPropertyName("hostess_interval")] public int HostessInterval { get; set; }

    [JsonIgnore] public IReadOnlyList<double> StrikeRule { get; internal set; } = [];
    [JsonIgnore] public IReadOnlyList<double> SurpriseRule { get; internal set; } = [];
}
