/*
 * Relays ad events through one shared path. Each interface method hands Deliver a log line, a
 * getter for its delegate and the ad code; Deliver logs at once and queues the call on
 * SdkMainThreadTask. An event whose delegate is null is still logged.
 */
using NightMarket.Engine.Diagnostics;
using NightMarket.PlatformSdk.Callbacks;

namespace NightMarket.Game.Sdk;

/// <summary>Carries the life events of one ad to the main thread, each with the ad code.</summary>
public sealed class KXADCallBack(
    Action<int>? onSuccess, Action<int>? onClose, Action<int>? onClick,
    Action<int>? onComplete, Action<int>? onFailed, Action<int>? onPlaybackLimit) : IKXADCallBack
{
    private readonly SdkMainThreadTask _queue = SdkMainThreadTask.Instance;

    public Action<int>? onSuccessCB = onSuccess;
    public Action<int>? onCloseCB = onClose;
    public Action<int>? onClickCB = onClick;
    public Action<int>? onCompleteCB = onComplete;
    public Action<int>? onFailedCB = onFailed;
    public Action<int>? onPlaybackLimitCB = onPlaybackLimit;

    public void OnSuccess(int adCode) => Deliver("onSuccess", () => onSuccessCB, adCode);

    public void OnClose(int adCode) => Deliver("onClose", () => onCloseCB, adCode);

    public void OnClick(int adCode) => Deliver("onClick", () => onClickCB, adCode);

    public void OnComplete(int adCode) => Deliver("onComplete", () => onCompleteCB, adCode);

    public void OnFailed(int adCode) => Deliver("onFailed", () => onFailedCB, adCode);

    public void OnPlaybackLimit(int adCode) => Deliver("onPlaybackLimit:" + adCode, () => onPlaybackLimitCB, adCode);

    /// <summary>
    /// The kept argument is a getter, not the delegate itself: it runs inside the queued step, so a
    /// delegate set after the event but before that step is the one called.
    /// </summary>
    private void Deliver(string line, Func<Action<int>?> kept, int adCode)
    {
        Log.Info(line);
        _queue.Runnable(() => kept()?.Invoke(adCode));
    }
}
