using System.Text.Json.Serialization;

namespace NightMarket.Backend.Game.Messages;

/// <summary>Money supports left today.</summary>
public sealed record GetMoneyTimes(
    [property: JsonPropertyName("count")] int Count);
