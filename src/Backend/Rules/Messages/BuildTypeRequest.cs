using System.Text.Json.Serialization;

namespace NightMarket.Backend.Rules.Messages;

/// <summary>Names a building to upgrade.</summary>
public sealed record BuildTypeRequest(
    [property: JsonPropertyName("buildType")] int BuildType);
