using System.Text.Json.Serialization;

namespace NightMarket.Backend.Rules.Messages;

/// <summary>One warehouse line.</summary>
public sealed record UserItem(
    [property: JsonPropertyName("itemId")] int ItemId,
    [property: JsonPropertyName("quantity")] int Quantity);
