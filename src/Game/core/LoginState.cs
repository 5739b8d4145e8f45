/*
 * Prepares the network addresses and headers, then queues the whole start-up: loading panel,
 * identity and login steps, configuration tables, player data. OnEnter only fills the queue; the
 * work happens later, as Launcher dispatches TaskQueue once per frame. Completion callbacks push
 * the loading progress forward, and the callback of the last task shows the splash ad, whose own
 * callback changes to GameState.
 */
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Ads;
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.Sdk;

namespace NightMarket.Game.Core;

/// <summary>The state in which the start-up sequence (login, configuration, player data) runs.</summary>
public sealed class LoginState : IState
{
    public int GetStateId => (int)E_StateEnum.Login;

    public void OnEnter(StateEvent? data)
    {
        // The address and headers are set before any task is queued, because the login,
        // configuration and data steps depend on them.
        NetPortConnectTool.SetURL();
        NetPortConnectTool.SetHttpHeader();
        Audio.MusicManager.Instance.PlayBkMusic("BGM");
        Scene.NPCManager.CreateInstance();
        var queue = TaskQueue.Instance;
        // The order matters: the loading panel comes first so that the later steps have a screen
        // to report to, and the backend login precedes the tables and the player data.
        queue.PushTask(new OpenUITask<LoadingPanelScreen>(null));
        queue.PushTask(new RealNameVerifyTask(null));
        queue.PushTask(new WechatLoginTask(EnterLoadingTrack));
        queue.PushTask(new LoginRequsetTask(null));
        queue.PushTask(new GetConfigTask<CAdConfig>(_ => Progress(0.1f)));
        queue.PushTask(new GetConfigTask<CNPCConfig>(null));
        queue.PushTask(new GetConfigTask<CEventConfig>(null));
        queue.PushTask(new GetConfigTask<CMarketBuildConfig>(_ => Progress(0.2f)));
        queue.PushTask(new GetConfigTask<CItemConfig>(null));
        queue.PushTask(new GetConfigTask<COrderConfig>(_ => Progress(0.4f)));
        queue.PushTask(new GetConfigTask<CRedPackRedeem>(null));
        queue.PushTask(new GetConfigTask<CBonusRedeemConfig>(_ => Progress(0.5f)));
        queue.PushTask(new GetConfigTask<CGeneralConfig>(null));
        queue.PushTask(new GetConfigTask<CFunctionConfig>(_ => Progress(0.6f)));
        queue.PushTask(new GetConfigTask<CFreshGuideConfig>(null));
        queue.PushTask(new GetConfigTask<CRedeemDesc>(_ => Progress(0.7f)));
        queue.PushTask(new GetDataTask<StallsDataProxy, StallsData>(() => Progress(0.75f)));
        queue.PushTask(new GetDataTask<UserBuildingDataProxy, UserBuildingData>(null));
        queue.PushTask(new GetDataTask<UserMenuDataProxy, UserMenuData>(() => Progress(0.9f)));
        queue.PushTask(new GetDataTask<UserOrderDataProxy, UserOrderData>(null));
        queue.PushTask(new GetDataTask<UserGuideDataProxy, UserGuideData>(() => Progress(1.0f)));
        queue.PushTask(new GetDataTask<UserItemsDataProxy, UserItemsData>(null));
        queue.PushTask(new GetDataTask<CommonDataProxy, UserCommonData>(null));
        // OnTasksComplete hangs on this task, so it must stay last; a task pushed after it could
        // still be pending when the game is entered.
        queue.PushTask(new GetDataTask<CurrencyDataProxy, CurrencyData>(OnTasksComplete));
    }

    public void OnExecute(StateEvent? data) { }

    public void OnExit(StateEvent? data) { }

    /// <summary>
    /// Fractions run from 0 to 1 and are fixed by hand at each push, so a new task needs a value
    /// between its neighbours' to keep the bar from moving back. The bar reaches 1.0 after the
    /// guide data, with three tasks still to run.
    /// </summary>
    private static void Progress(float fraction) => EventManagerEx.LoadProgressUpdate.BroadcastMessage(fraction);

    private static void OnTasksComplete()
    {
        SdkEventHelper.Instance.TrackSSOnce(TrackConst.first_finish_loading, "");
        SdkEventHelper.Instance.TrackSS(TrackConst.finish_loading, "");
        Log.Info("数据加载完成");
        // The state changes only inside the ad's callback, which ignores its argument, so the game
        // is entered whatever result the ad reports there.
        ADManager.Instance.ShowAD(E_AdScenesName.Splash, _ =>
        {
            Log.Info("进入游戏");
            StateMachine.Instance.ChangeState<GameState>();
        }, null);
    }

    private static void EnterLoadingTrack()
    {
        SdkEventHelper.Instance.TrackSSOnce(TrackConst.first_enter_loading, "");
        SdkEventHelper.Instance.TrackSS(TrackConst.enter_loading, "");
    }
}
