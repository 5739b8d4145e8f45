using System.Text.Json.Serialization;

namespace NightMarket.Backend.Rules.Messages;

/// <summary>Every stall, in building order.</summary>
public sealed record StallsData(
    [property: JsonPropertyName("list")] IReadOnlyList<StallInfo> List);
