using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Core;
using NightMarket.Game.Sdk;
using NightMarket.PlatformSdk.Api;

namespace NightMarket.Game.Ads;

/// <summary>
/// Makes the ad utility's calls: registers an ad at once and shows it one main-thread queue step later; removes a
/// feed ad through the queue.
/// </summary>
public sealed class SdkAdviseHelper : SdkSingletonTemplate<SdkAdviseHelper>
{
    public IADPayUtils? adutil;

    /// <summary>
    /// Registers the ad with its life handlers (each gets the ad code; <paramref name="limit"/> when today's videos are
    /// used up, before <paramref name="fail"/>), then queues its display.
    /// </summary>
    public void SetAdviseInfo(int adid, string type, int x, int y, int w, int h,
        Action<int>? suc, Action<int>? fail, Action<int>? complete, Action<int>? clsoe, Action<int>? click, Action<int>? limit = null)
    {
        var utility = adutil ??= PlatformSdkEntry.ADPayUtils;
        if (utility is null)
        {
            Log.Error("SetAdviseInfo : 广告组件不可用");
            SdkMainThreadTask.Instance.Runnable(() => fail?.Invoke(-1));
            return;
        }
        utility.Add(adid, type, x, y, w, h, new KXADCallBack(suc, clsoe, click, complete, fail, limit));
        SdkMainThreadTask.Instance.Runnable(() => utility.Show(adid));
    }

    /// <summary>Removes a feed ad; before any ad was registered there is nothing to remove.</summary>
    public void remove(int id)
    {
        if (adutil is not { } utility)
        {
            Log.Info("xinxiliu null");
            return;
        }
        SdkMainThreadTask.Instance.Runnable(() => utility.RemoveViewFromRootView(id));
    }
}
