using System.Text.Json.Serialization;

namespace NightMarket.Backend.Accounts.Ads;

/// <summary>One ad shown by the platform SDK.</summary>
public sealed record AdReportRequest(
    [property: JsonPropertyName("adId")] int AdId,
    [property: JsonPropertyName("adType")] string? AdType,
    [property: JsonPropertyName("scene")] string? Scene,
    [property: JsonPropertyName("watchedSeconds")] double WatchedSeconds,
    [property: JsonPropertyName("completed")] bool Completed);
