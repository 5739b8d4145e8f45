using System.Text.Json.Serialization;

namespace NightMarket.Backend.Rules.Messages;

/// <summary>Collect a finished stall.</summary>
public sealed record GainFoodRequest(
    [property: JsonPropertyName("buildType")] int BuildType);
