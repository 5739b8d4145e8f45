namespace NightMarket.Game.Ads;

/// <summary>Payload of "ad_trigger", "ad_click" and "ad_video_complete".</summary>
public sealed class AdTrackFeild
{
    public string ad_scene = "";
    public string ad_type = "";
    public string major_placement_id = "";
}
