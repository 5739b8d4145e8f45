using System.Text.Json.Serialization;

namespace NightMarket.Backend.Game.Messages;

/// <summary>One withdrawal as listed to the player (amount in yuan).</summary>
public sealed record WithdrawRecord(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("amount")] double Amount,
    [property: JsonPropertyName("status")] int Status,
    [property: JsonPropertyName("businessType")] string BusinessType,
    [property: JsonPropertyName("createTime")] string CreateTime);
