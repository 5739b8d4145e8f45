using System.Text.Json.Serialization;

namespace NightMarket.Backend.Game.Messages;

/// <summary>The game's login: the platform SDK's user record as JSON text.</summary>
public sealed record LoginRequest(
    [property: JsonPropertyName("userInfo")] string? UserInfo);
