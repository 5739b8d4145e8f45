using NightMarket.PlatformSdk.Callbacks;

namespace NightMarket.PlatformSdk.Ads;

/// <summary>An ad the game registered with <c>add</c>: its kind ("0" splash, "1" rewarded, "2" feed, "3" interstitial), rectangle and callback.</summary>
internal sealed record AdRegistration(int AdId, string AdType, int X, int Y, int Width, int Height, IKXADCallBack CallBack)
{
    public const string Splash = "0";
    public const string Rewarded = "1";
    public const string Feed = "2";
    public const string Interstitial = "3";
}
