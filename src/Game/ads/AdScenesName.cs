/*
 * Lists ad scene names as string constants, each with the same text as its identifier, because the
 * ad table is keyed by scene name and a changed text would no longer match its row.
 */
namespace NightMarket.Game.Ads;

/// <summary>Further ad scene names of the ad table that no code of the game requests.</summary>
public static class AdScenesName
{
    /// <summary>
    /// Also a member of E_AdScenesName, with value 1; Splash2 and Splash3 are there too, as 2 and
    /// 3.
    /// </summary>
    public const string Splash = "Splash";
    /// <summary>
    /// This and the next three names are also E_AdScenesName members, numbered 101 to 104 in the
    /// same order.
    /// </summary>
    public const string RewardedVideo_speed_up = "RewardedVideo_speed_up";
    public const string RewardedVideo_tired = "RewardedVideo_tired";
    public const string RewardedVideo_not_enough_money = "RewardedVideo_not_enough_money";
    public const string RewardedVideo_surprise_redpacket = "RewardedVideo_surprise_redpacket";
    /// <summary>
    /// From here on, only Splash2 and Splash3 have a member of the same name in E_AdScenesName.
    /// </summary>
    public const string Interstitial_level_pass_next = "Interstitial_level_pass_next";
    public const string Interstitial_task_panel = "Interstitial_task_panel";
    public const string Interstitial_lucky_panel = "Interstitial_lucky_panel";
    public const string Interstitial_red_pack_panel = "Interstitial_red_pack_panel";
    public const string Interstitial_redpack_success = "Interstitial_redpack_success";
    public const string FeedAd = "FeedAd";
    public const string FeedAd_task_reward = "FeedAd_task_reward";
    public const string Splash2 = "Splash2";
    public const string RewardedVideo_random_redpacket = "RewardedVideo_random_redpacket";
    public const string RewardedVideo_bubble_redpacket = "RewardedVideo_bubble_redpacket";
    public const string Interstitial_surprise_redpacket = "Interstitial_surprise_redpacket";
    public const string Interstitial_random_redpacket = "Interstitial_random_redpacket";
    public const string Interstitial_bubble_redpacket = "Interstitial_bubble_redpacket";
    public const string FeedAd_surprise_redpacket = "FeedAd_surprise_redpacket";
    public const string FeedAd_random_redpacket = "FeedAd_random_redpacket";
    public const string FeedAd_bubble_redpacket = "FeedAd_bubble_redpacket";
    public const string Splash3 = "Splash3";
    public const string RewardedVideo_daily_redeem = "RewardedVideo_daily_redeem";
}
