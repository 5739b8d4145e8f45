namespace NightMarket.Game.Ads;

/// <summary>
/// The scenes of play that request ads; the name is the ad table's key. A feed ad's value is also the id that
/// removes it.
/// </summary>
public enum E_AdScenesName
{
    Splash = 1,
    Splash2 = 2,
    Splash3 = 3,
    RewardedVideo_speed_up = 101,
    RewardedVideo_tired = 102,
    RewardedVideo_not_enough_money = 103,
    RewardedVideo_surprise_redpacket = 104,
    RewardedVideo_redeem_reward = 105,
    RewardedVideo_boss_reward = 106,
    RewardedVideo_plutocrat_reward = 107,
    RewardedVideo_brother_reward = 108,
    RewardedVideo_admin_reward = 109,
    RewardedVideo_boss_support = 110,
    RewardedVideo_roast_suit = 111,
    RewardedVideo_offline_reward = 112,
    FeedAd_special_event = 201,
    FeedAd_not_enough_money = 202,
    FeedAd_speed_up = 203,
    Interstitial_special_event = 301,
    Interstitial_not_enough_money = 302,
    Interstitial_speed_up = 303,
}
