using System.Text.Json.Serialization;

namespace NightMarket.Backend.Rules.Messages;

/// <summary>A list of rewards (negative lines are costs).</summary>
public sealed record ItemsRewardResponse(
    [property: JsonPropertyName("list")] IReadOnlyList<ItemInfo> List);
