using System.Text.Json.Serialization;

namespace NightMarket.Backend.Game.Messages;

/// <summary>Stores custom data under a key.</summary>
public sealed record SetCustomDataRequest(
    [property: JsonPropertyName("key")] string? Key,
    [property: JsonPropertyName("value")] string? Value);
