using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;
using NightMarket.PlatformSdk.Callbacks;
using NightMarket.PlatformSdk.Threading;

namespace NightMarket.PlatformSdk.Api;

/// <summary>
/// The ad utility. Registering works; showing reports <see cref="IKXADCallBack.OnFailed"/> with
/// <see cref="SdkErrorCodes.AdsNotAvailable"/> until the desktop has an ad overlay.
/// </summary>
internal sealed class ADPayUtils(CallbackThread callbacks, ILogger logger) : IADPayUtils
{
    private readonly ConcurrentDictionary<int, (string Type, IKXADCallBack CallBack)> ads = new();

    public void Add(int adId, string adType, int x, int y, int w, int h, IKXADCallBack callBack)
    {
        ads[adId] = (adType, callBack);
        logger.LogInformation("ad {AdId} ({AdType}) registered at {X},{Y} {W}x{H}", adId, adType, x, y, w, h);
    }

    public void Show(int adId)
    {
        if (!ads.TryGetValue(adId, out var ad))
        {
            logger.LogWarning("ad {AdId} is not registered", adId);
            return;
        }
        logger.LogWarning("ads not available: ad {AdId} ({AdType}) cannot be shown", adId, ad.Type);
        callbacks.Post(() => ad.CallBack.OnFailed(SdkErrorCodes.AdsNotAvailable));
    }

    public void RemoveViewFromRootView(int adId)
    {
        if (ads.TryRemove(adId, out _))
            logger.LogInformation("ad {AdId} removed", adId);
    }
}
