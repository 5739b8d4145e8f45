using System.Text.Json.Serialization;

namespace NightMarket.Backend.Rules.Messages;

/// <summary>The player's level.</summary>
public sealed record UserCommonData(
    [property: JsonPropertyName("level")] int Level);
