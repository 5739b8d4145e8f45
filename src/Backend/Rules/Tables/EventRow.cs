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
    /// <summary>The character offering the event: the hostess (NPC 101) or an event customer.</summary>
    [JsonPropertyName("role_id")] public int RoleId { get; set; }

    [JsonIgnore] public IReadOnlyList<int> RewardItems { get; internal set; } = [];
    [JsonIgnore] public IReadOnlyList<double> RewardRange { get; internal set; } = [];
}
