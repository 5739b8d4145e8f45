using System.Text.Json.Serialization;

namespace NightMarket.Backend.Rules.Messages;

/// <summary>One stall as the client shows it.</summary>
public sealed record StallInfo(
    [property: JsonPropertyName("buildType")] int BuildType,
    [property: JsonPropertyName("stallStatus")] int StallStatus,
    [property: JsonPropertyName("itemID")] int ItemID,
    [property: JsonPropertyName("remainTime")] int RemainTime,
    [property: JsonPropertyName("buildLevel")] int BuildLevel);
