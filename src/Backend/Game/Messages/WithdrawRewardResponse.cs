using System.Text.Json.Serialization;

namespace NightMarket.Backend.Game.Messages;

/// <summary>The reward granted after a withdrawal, and the token that raises it once after a video.</summary>
public sealed record WithdrawRewardResponse(
    [property: JsonPropertyName("list")] IReadOnlyList<NightMarket.Backend.Rules.Messages.ItemInfo> List,
    [property: JsonPropertyName("token")] string Token);
