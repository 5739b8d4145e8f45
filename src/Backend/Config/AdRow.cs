using System.Text.Json.Serialization;

namespace NightMarket.Backend.Config;

/// <summary>An ad scene: its id and kind.</summary>
public sealed class AdRow
{
    [JsonPropertyName("ad_id")] public int AdId { get; set; }
    [JsonPropertyName("adtrack_scenes_name")] public string SceneName { get; set; } = "";
    /// <summary>0 splash, 1 rewarded video, 2 feed, 3 interstitial.</summary>
    [JsonPropertyName("ad_type")] public int AdType { get; set; }

    public const int Splash = 0;
    public const int RewardedVideo = 1;
    public const int Feed = 2;
    public const int Interstitial = 3;
}
