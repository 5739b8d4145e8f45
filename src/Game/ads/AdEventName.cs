/*
 * Holds the tracking keys AdviseDisplayTool sends: ad_trigger at each display request, the others
 * from the SDK's callbacks.
 */
namespace NightMarket.Game.Ads;

/// <summary>Tracking keys of an ad's life.</summary>
public static class AdEventName
{
    public const string ad_trigger = "ad_trigger";
    public const string ad_show = "ad_show";
    public const string ad_video_complete = "ad_video_complete";
    public const string ad_click = "ad_click";
    public const string ad_close = "ad_close";
}
