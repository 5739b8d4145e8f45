namespace NightMarket.Game.Net;

/// <summary>Claims the offline reward, with or without the ad bonus.</summary>
public sealed class OfflineRewardRequest
{
    public bool isAd;
}
