using System.Text.Json.Serialization;

namespace NightMarket.Backend.Game.Messages;

/// <summary>Money support: the cash amount the panel offered.</summary>
public sealed record CashRequest(
    [property: JsonPropertyName("cashAmount")] int CashAmount);
