namespace NightMarket.Game.Config.Tables;

/// <summary>One ad scene of the ad table: what plays there and the rules that gate it.</summary>
public sealed class AdConfigInfo
{
    /// <summary>The ad's id at the display bridge.</summary>
    public int ad_id;
    /// <summary>The ad scene's name; the key.</summary>
    public string adtrack_scenes_name = "";
    /// <summary>The ad kind: 0 splash, 1 rewarded video, 2 feed, 3 interstitial.</summary>
    public int ad_type;
    public string ad_type_name = "";
    public string ad_scenes_name = "";
    public string adpos_name = "";
    /// <summary>The mediation placement id.</summary>
    public string mPlacementId = "";
    /// <summary>1 switches the scene's ads on.</summary>
    public int on_off;
    /// <summary>Completed orders needed before the scene shows ads.</summary>
    public int trigger_level;
    /// <summary>Requests needed before the first ad.</summary>
    public int trigger_times;
    /// <summary>Requests between two ads.</summary>
    public int cloud_interval;
    /// <summary>Cool-down after an ad, in seconds; 0 = none.</summary>
    public int cd;
}
