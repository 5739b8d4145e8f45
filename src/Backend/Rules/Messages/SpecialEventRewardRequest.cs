using System.Text.Json.Serialization;

namespace NightMarket.Backend.Rules.Messages;

/// <summary>Claims an event's reward with its token.</summary>
public sealed record SpecialEventRewardRequest(
    [property: JsonPropertyName("specialEvent")] string SpecialEvent);
