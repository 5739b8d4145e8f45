using System.Text.Json.Serialization;

namespace NightMarket.Backend.Accounts.Ads;

/// <summary>Opens a session for the rewarded video of an ad id (the scene's id in the ad table).</summary>
public sealed record AdSessionOpenRequest(
    [property: JsonPropertyName("adId")] int AdId);

/// <summary>Closes a session; <c>watchedToEnd</c> false (closed early) makes it incomplete whatever the time.</summary>
public sealed record AdSessionCloseRequest(
    [property: JsonPropertyName("sessionId")] string? SessionId,
    [property: JsonPropertyName("watchedToEnd")] bool WatchedToEnd);

/// <summary>An opened session: the overlay plays the video for <c>videoSeconds</c>.</summary>
public sealed record AdSessionOpened(
    [property: JsonPropertyName("sessionId")] string SessionId,
    [property: JsonPropertyName("adId")] int AdId,
    [property: JsonPropertyName("videoSeconds")] int VideoSeconds,
    [property: JsonPropertyName("videosLeftToday")] int VideosLeftToday);

/// <summary>A closed session: whether it counts as a completed video, and the counts after it.</summary>
public sealed record AdSessionClosed(
    [property: JsonPropertyName("completed")] bool Completed,
    [property: JsonPropertyName("incentiveVideoValue")] int IncentiveVideoValue,
    [property: JsonPropertyName("videosLeftToday")] int VideosLeftToday);
