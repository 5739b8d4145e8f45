using System.Text.Json.Serialization;

namespace NightMarket.Backend.Rules.Messages;

/// <summary>One building's level.</summary>
public sealed record BuildingDataUnit(
    [property: JsonPropertyName("buildType")] int BuildType,
    [property: JsonPropertyName("buildLevel")] int BuildLevel);
