using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Core;
using NightMarket.Game.Sdk;

namespace NightMarket.Game.Net;

/// <summary>Turns a backend error answer into the network-error panel.</summary>
public sealed class NetStateManager : SingletonTemplate<NetStateManager>
{
    public override void Init() => EventManager.OnNetProtocolError.AddEventListener(OnNetProtocolError);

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
}
