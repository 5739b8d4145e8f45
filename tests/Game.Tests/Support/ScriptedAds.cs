using NightMarket.PlatformSdk.Api;
using NightMarket.PlatformSdk.Callbacks;

namespace NightMarket.Game.Tests.Support;

/// <summary>An ad utility whose ads live until the test plays their life events through the kept callbacks.</summary>
internal sealed class ScriptedAds : IADPayUtils
{
    private readonly Dictionary<int, IKXADCallBack> _ads = [];

    public List<string> Calls { get; } = [];

    public void Add(int adId, string adType, int x, int y, int w, int h, IKXADCallBack callBack)
    {
        Calls.Add($"add:{adId}:{adType}:{x},{y},{w},{h}");
        _ads[adId] = callBack;
    }

    public void Show(int adId) => Calls.Add("show:" + adId);

    public void RemoveViewFromRootView(int adId) => Calls.Add("remove:" + adId);

    /// <summary>The callback of the ad registered last under the id.</summary>
    public IKXADCallBack this[int adId] => _ads[adId];
}
