using System.Text.Json.Serialization;

namespace NightMarket.Backend.Accounts;

/// <summary>One tracking event: its key, its JSON payload as text and its time in Unix milliseconds.</summary>
public sealed record TrackEvent(
    [property: JsonPropertyName("key")] string? Key,
    [property: JsonPropertyName("json")] string? Json,
    [property: JsonPropertyName("time")] long Time);
