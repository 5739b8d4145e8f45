using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Core;
using NightMarket.Game.Panels;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.Net;

/// <summary>
/// Turns a backend error answer into the network-error panel. At creation it also connects the network layer
/// to the screens: the error panel behind <see cref="NetErrorPanelSeam"/>, the protocol tracker behind the
/// screen manager's wait for data, and the panels' tracking events to the SDK.
/// </summary>
public sealed class NetStateManager : SingletonTemplate<NetStateManager>
{
    public override void Init()
    {
        EventManager.OnNetProtocolError.AddEventListener(OnNetProtocolError);
        NetErrorPanelSeam.Open ??= OpenNetErrorPanel;
        GameUIManager.IsThroughedProtocol = paths => NetProtocolTracker.Instance.IsThroughedProtocol(paths);
        UITracking.Sender = (key, values) => SdkEventHelper.Instance.TrackSS(key, values is null ? "" : TrackPayload.Of(values));
    }

    public override void UnInit() => EventManager.OnNetProtocolError.RemoveListener(OnNetProtocolError);

    public void OnNetProtocolError(string path, int code, string message)
    {
        Log.Info("url:" + path);
        Log.Info(string.Format("code:{0}", code));
        Log.Info("message:" + message);
        NetErrorPanelSeam.Open?.Invoke("网络错误，请联系客服", "确定", null);
        Log.Info("**************网络错误******************");
        SdkEventHelper.Instance.TrackSS(TrackConst.network_error_panel, "");
    }

    private static void OpenNetErrorPanel(string tipText, string btnText, Action? btnCallBack) =>
        GameUIManager.Instance.OpenUI<NetErrorPanelScreen>(new NetErrorPanelParam { tipText = tipText, btnText = btnText, btnCallBack = btnCallBack });
}
