using System.Text.Json.Serialization;

namespace NightMarket.Backend.Accounts;

/// <summary>The withdrawal the game asked the SDK to pay: tier, scene and amount in yuan.</summary>
public sealed record WithdrawParam(
    [property: JsonPropertyName("configId")] int ConfigId,
    [property: JsonPropertyName("scenesId")] string? ScenesId,
    [property: JsonPropertyName("amount")] double Amount);
