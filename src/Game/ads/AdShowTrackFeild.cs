namespace NightMarket.Game.Ads;

/// <summary>Payload of "ad_show" and "ad_close": the ad's fields and two flags that are always false.</summary>
public sealed class AdShowTrackFeild
{
    public string ad_scene = "";
    public string ad_type = "";
    public string major_placement_id = "";
    public bool is_ready;
    public bool is_effective;
}
