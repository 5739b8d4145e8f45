using System.Text.Json.Serialization;

namespace NightMarket.Backend.Rules.Messages;

/// <summary>Every building's level, in table order.</summary>
public sealed record UserBuildingData(
    [property: JsonPropertyName("list")] IReadOnlyList<BuildingDataUnit> List);
