using System.Text.Json.Serialization;

namespace NightMarket.Backend.Rules.Messages;

/// <summary>An offered event: its token, row, character and reward; event id 0 when none is offered.</summary>
public sealed record SpecialEventResponse(
    [property: JsonPropertyName("specialEvent")] string SpecialEvent,
    [property: JsonPropertyName("eventId")] int EventId,
    [property: JsonPropertyName("roleId")] int RoleId,
    [property: JsonPropertyName("rewardItem")] int RewardItem,
    [property: JsonPropertyName("rewardNum")] double RewardNum);
