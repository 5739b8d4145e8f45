using System.Text.Json.Serialization;

namespace NightMarket.Backend.Accounts;

/// <summary>A device asking for its user id and a fresh token.</summary>
public sealed record DeviceLoginRequest(
    [property: JsonPropertyName("deviceId")] string? DeviceId,
    [property: JsonPropertyName("channel")] string? Channel,
    [property: JsonPropertyName("version")] string? Version);
