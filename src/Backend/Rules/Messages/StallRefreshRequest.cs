using System.Text.Json.Serialization;

namespace NightMarket.Backend.Rules.Messages;

/// <summary>Wake a striking stall, with the cash the panel offered.</summary>
public sealed record StallRefreshRequest(
    [property: JsonPropertyName("buildType")] int BuildType,
    [property: JsonPropertyName("cashAmount")] int CashAmount);
