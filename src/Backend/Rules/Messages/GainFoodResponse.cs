using System.Text.Json.Serialization;

namespace NightMarket.Backend.Rules.Messages;

/// <summary>What a collect earned, the new stalls and whether a surprise red packet is offered.</summary>
public sealed record GainFoodResponse(
    [property: JsonPropertyName("list")] IReadOnlyList<ItemInfo> List,
    [property: JsonPropertyName("stallList")] IReadOnlyList<StallInfo> StallList,
    [property: JsonPropertyName("surpriseRed")] bool SurpriseRed);
