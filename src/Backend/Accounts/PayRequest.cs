using System.Text.Json.Serialization;

namespace NightMarket.Backend.Accounts;

/// <summary>A cash-out payment: the tier (-1 for a red-packet cash-out), the scene and the withdrawal record of the game as JSON text.</summary>
public sealed record PayRequest(
    [property: JsonPropertyName("configId")] int ConfigId,
    [property: JsonPropertyName("businessType")] string? BusinessType,
    [property: JsonPropertyName("payload")] string? Payload);
