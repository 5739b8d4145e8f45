using System.Text.Json.Serialization;

namespace NightMarket.Backend.Rules.Messages;

/// <summary>One reward line.</summary>
public sealed record ItemInfo(
    [property: JsonPropertyName("itemId")] int ItemId,
    [property: JsonPropertyName("quantity")] double Quantity);
