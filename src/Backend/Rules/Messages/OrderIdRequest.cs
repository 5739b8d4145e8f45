using System.Text.Json.Serialization;

namespace NightMarket.Backend.Rules.Messages;

/// <summary>Names an order to complete.</summary>
public sealed record OrderIdRequest(
    [property: JsonPropertyName("orderID")] int OrderID);
