using System.Text.Json.Serialization;

namespace NightMarket.Backend.Game.Messages;

/// <summary>Claims the offline cash; isAd after the video.</summary>
public sealed record OfflineRewardRequest(
    [property: JsonPropertyName("isAd")] bool IsAd);
