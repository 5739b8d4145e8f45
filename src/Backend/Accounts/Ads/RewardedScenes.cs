namespace NightMarket.Backend.Accounts.Ads;

/// <summary>The ad ids (rows of the ad table) of the rewarded videos each reward is paid after.</summary>
public static class RewardedScenes
{
    public const int SpeedUp = 101;
    public const int Tired = 102;
    public const int NotEnoughMoney = 103;
    public const int SurpriseRedPacket = 104;
    public const int RedeemReward = 105;
    public const int OfflineReward = 112;
}
