using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Core;
using NightMarket.Game.Panels;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.Net;

/// <summary>Turns a backend error answer into the network-error panel (<see cref="NetErrorPanelSeam"/>).</summary>
public sealed class NetStateManager : SingletonTemplate<NetStateManager>
{
    public override void Init()
    {
        EventManager.OnNetProtocolError.AddEventListener(OnNetProtocolError);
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

    /// <summary>Opens the network-error panel: tip text, button text (empty keeps the authored ones) and the button's action.</summary>
    public static void OpenNetErrorPanel(string tipText, string btnText, Action? btnCallBack) =>
        GameUIManager.Instance.OpenUI<NetErrorPanelScreen>(new NetErrorPanelParam { tipText = tipText, btnText = btnText, btnCallBack = btnCallBack });
}
