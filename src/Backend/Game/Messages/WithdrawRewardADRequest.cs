using System.Text.Json.Serialization;

namespace NightMarket.Backend.Game.Messages;

/// <summary>Raises a withdrawal reward after a video.</summary>
public sealed record WithdrawRewardADRequest(
    [property: JsonPropertyName("token")] string? Token);
