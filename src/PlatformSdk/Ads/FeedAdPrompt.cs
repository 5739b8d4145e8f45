namespace NightMarket.PlatformSdk.Ads;

/// <summary>A feed ad and its rectangle in window pixels (x, y from the top-left corner).</summary>
public sealed record FeedAdPrompt(int AdId, AdCreative Creative, int X, int Y, int Width, int Height);
