using System.Text.Json.Serialization;

namespace NightMarket.Backend.Rules.Tables;

/// <summary>One special event: who offers it and what it pays.</summary>
public sealed class EventRow
{
    /// <summary>The stall rest-break event, whose range bounds a stall refresh's cash.</summary>
    public const int RestBreak = 201;

    [JsonPropertyName("event_id")] public int EventId { get; set; }
    [JsonPropertyName("event_type")] public int EventType { get; set; }
    /// <summary>JSON text of the candidate reward item ids.</summary>
    [JsonPropertyName("reward_item")] public string RewardItemText { get; set; } = "[]";
    /// <summary>JSON text of [least, most] reward quantity.</summary>
    [JsonPropertyName("reward_num")] public string RewardNumText { get; set; } = "[]";
    /// <summary>The rewarded video (ad id) played to claim the reward.</summary>
    [JsonPropertyName("ad_id")] public int AdId { get; set; }
    /// <summary>The character shown with the event.</summary>
    [JsonPropertyName("role_id")] public int RoleId { get; set; }
    /// <summary>Who offers it: <see cref="FromCustomer"/>, <see cref="FromHostess"/> or <see cref="FromRestBreak"/>.</summary>
    [JsonPropertyName("event_source")] public int EventSource { get; set; }
    /// <summary>Relative chance of the event among the events of its source.</summary>
    [JsonPropertyName("event_weight")] public int EventWeight { get; set; }

    public const int FromCustomer = 1;
    public const int FromHostess = 2;
    public const int FromRestBreak = 3;

    [JsonIgnore] public IReadOnlyList<int> RewardItems { get; internal set; } = [];
    [JsonIgnore] public IReadOnlyList<double> RewardRange { get; internal set; } = [];
}
