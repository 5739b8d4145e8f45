using System.Text.Json.Serialization;

namespace NightMarket.Backend.Game.Messages;

/// <summary>Asks for the custom data under a key.</summary>
public sealed record GetCustomDataRequest(
    [property: JsonPropertyName("key")] string? Key);
