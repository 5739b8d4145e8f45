using System.Text.Json.Serialization;

namespace NightMarket.Backend.Accounts;

/// <summary>A batch of tracking events.</summary>
public sealed record TrackRequest(
    [property: JsonPropertyName("events")] IReadOnlyList<TrackEvent>? Events);
