namespace NightMarket.PlatformSdk.Ads;

/// <summary>How the account service judged a closed session: completed (it pays one reward of its scene) or not.</summary>
public sealed record AdSessionClosed(bool Completed, int IncentiveVideoValue, int VideosLeftToday);
