namespace NightMarket.PlatformSdk.Callbacks;

/// <summary>Life of one ad registered with <c>ADPayUtils.add</c>; every method carries the ad code.</summary>
public interface IKXADCallBack
{
    /// <summary>The ad is loaded and shown.</summary>
    void OnSuccess(int adCode);

    /// <summary>The ad was closed.</summary>
    void OnClose(int adCode);

    /// <summary>The player clicked the ad.</summary>
    void OnClick(int adCode);

    /// <summary>A rewarded video was watched to the end.</summary>
    void OnComplete(int adCode);

    /// <summary>The ad could not be shown.</summary>
    void OnFailed(int adCode);

    /// <summary>The player reached the ad's playback limit.</summary>
    void OnPlaybackLimit(int adCode);
}
