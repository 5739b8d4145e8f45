using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Ads;
using NightMarket.Game.Sdk.AdOverlay;
using NightMarket.PlatformSdk.Ads;

namespace NightMarket.App.Startup;

/// <summary>
/// A developer preview: asks the window's ad overlay for one ad from another thread, as the SDK does, and logs how
/// it ended. The feed ad takes the game's feed rectangle.
/// </summary>
public static class SdkAdPreview
{
    public static readonly IReadOnlyList<string> Kinds = ["video", "interstitial", "splash", "feed"];

    private const int VideoSeconds = 15;
    private static readonly TimeSpan WindowUp = TimeSpan.FromSeconds(0.5);

    public static void Open(WindowSdkAds ads, string kind)
    {
        Log.Info($"Previewing the SDK ad {kind}");
        var creative = AdCreative.For(0, Kinds.ToList().IndexOf(kind));
        void Click() => Log.Info($"SDK ad {kind} clicked");
        _ = Task.Run(async () =>
        {
            // The feed rectangle is in window pixels: taken once the window has its size, as the game state does.
            await Task.Delay(WindowUp);
            AdviseDisplayTool.SetGameFeedFrame();
            object ended = kind switch
            {
                "video" => await ads.ShowRewardedVideo(new AdPrompt(101, creative, VideoSeconds), Click, CancellationToken.None),
                "interstitial" => await Done(ads.ShowInterstitial(new AdPrompt(303, creative, 3), Click, CancellationToken.None)),
                "splash" => await Done(ads.ShowSplash(new AdPrompt(1, creative, 5), Click, CancellationToken.None)),
                _ => await ads.ShowFeed(new FeedAdPrompt(203, creative, AdviseDisplayTool.x, AdviseDisplayTool.y, AdviseDisplayTool.w, AdviseDisplayTool.h),
                    Click, CancellationToken.None),
            };
            Log.Info($"SDK ad {kind} ended: {ended}");
        });
    }

    private static async Task<object> Done(Task shown)
    {
        await shown;
        return "closed";
    }
}
