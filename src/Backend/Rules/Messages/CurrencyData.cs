using System.Text.Json.Serialization;

namespace NightMarket.Backend.Rules.Messages;

/// <summary>The three balances (red and bonus in yuan) and the deltas of the latest change.</summary>
public sealed record CurrencyData(
    [property: JsonPropertyName("cash")] int Cash,
    [property: JsonPropertyName("red")] double Red,
    [property: JsonPropertyName("bonus")] double Bonus,
    [property: JsonPropertyName("cashChange")] int CashChange,
    [property: JsonPropertyName("redChange")] double RedChange,
    [property: JsonPropertyName("bonusChange")] double BonusChange);
