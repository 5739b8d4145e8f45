using System.Text.Json.Serialization;

namespace NightMarket.Backend.Rules.Messages;

/// <summary>Cook a chosen food at a stall.</summary>
public sealed record MakeFoodRequest(
    [property: JsonPropertyName("buildType")] int BuildType,
    [property: JsonPropertyName("itemId")] int ItemId);
