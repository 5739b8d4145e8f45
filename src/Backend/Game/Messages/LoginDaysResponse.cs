using System.Text.Json.Serialization;

namespace NightMarket.Backend.Game.Messages;

/// <summary>Days with a login.</summary>
public sealed record LoginDaysResponse(
    [property: JsonPropertyName("loginDays")] int LoginDays);
