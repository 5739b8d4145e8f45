namespace NightMarket.PlatformSdk.Ads;

/// <summary>
/// One ad for the overlay to show: the ad's id, what it advertises and, by kind, the video's length (rewarded),
/// the seconds before it can be closed (interstitial) or the seconds it stays (splash).
/// </summary>
public sealed record AdPrompt(int AdId, AdCreative Creative, int Seconds);
