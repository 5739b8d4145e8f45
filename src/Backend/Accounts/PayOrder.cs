using System.Text.Json.Serialization;

namespace NightMarket.Backend.Accounts;

/// <summary>A paid cash-out (amount in fen).</summary>
public sealed record PayOrder(
    [property: JsonPropertyName("orderId")] string OrderId,
    [property: JsonPropertyName("status")] int Status,
    [property: JsonPropertyName("amount")] long Amount);
