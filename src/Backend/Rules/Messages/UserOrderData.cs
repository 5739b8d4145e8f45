using System.Text.Json.Serialization;

namespace NightMarket.Backend.Rules.Messages;

/// <summary>The completed orders, in completion order.</summary>
public sealed record UserOrderData(
    [property: JsonPropertyName("list")] IReadOnlyList<int> List);
