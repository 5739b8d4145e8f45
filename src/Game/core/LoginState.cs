using NightMarket.Game.Net;
using NightMarket.Game.Sdk;

namespace NightMarket.Game.Core;

/// <summary>The state in which the start-up sequence (login, configuration, player data) runs.</summary>
public sealed class LoginState : IState
{
    public int GetStateId => (int)E_StateEnum.Login;

    public void OnEnter(StateEvent? data)
    {
        NetPortConnectTool.SetURL();
        NetPortConnectTool.SetHttpHeader();
        var queue = TaskQueue.Instance;
        queue.PushTask(new RealNameVerifyTask(null));
        queue.PushTask(new WechatLoginTask(EnterLoadingTrack));
        queue.PushTask(new LoginRequsetTask(null));
    }

    public void OnExecute(StateEvent? data) { }

    public void OnExit(StateEvent? data) { }

    private static void EnterLoadingTrack()
    {
        SdkEventHelper.Instance.TrackSSOnce(TrackConst.first_enter_loading, "");
        SdkEventHelper.Instance.TrackSS(TrackConst.enter_loading, "");
    }
}
