using NightMarket.PlatformSdk.Callbacks;

namespace NightMarket.PlatformSdk.Api;

/// <summary>The ad utility: registers, shows and removes ads.</summary>
public interface IADPayUtils
{
    /// <summary>Registers an ad of a type at a screen rectangle (used by feed ads) with its callback.</summary>
    void Add(int adId, string adType, int x, int y, int w, int h, IKXADCallBack callBack);

    /// <summary>Shows a registered ad.</summary>
    void Show(int adId);

    /// <summary>Removes a feed ad from the window.</summary>
    void RemoveViewFromRootView(int adId);
}
