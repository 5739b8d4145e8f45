using System.Text.Json.Serialization;

namespace NightMarket.Backend.Rules.Messages;

/// <summary>Speed-ups left today.</summary>
public sealed record SpeedUpLimitResponse(
    [property: JsonPropertyName("speedLimit")] int SpeedLimit);
