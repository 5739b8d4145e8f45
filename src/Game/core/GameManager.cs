using System.Globalization;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Input;
using NightMarket.Game.Ads;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.UI;

namespace NightMarket.Game.Core;

/// <summary>
/// Looks after the running game: the back key (a second press within 1.5 seconds quits), the pause and resume
/// bookkeeping, and the heartbeat that follows each offline-reward check. Times are real seconds since start.
/// </summary>
public sealed class GameManager : SingletonMono<GameManager>
{
    /// <summary>Window after a back-key press in which a second press quits.</summary>
    public const float QuitWindowSeconds = 1.5f;

    /// <summary>A resume after a longer pause than this in the game state runs the offline check again.</summary>
    public const float OfflineCheckPauseSeconds = 120f;

    public const float HeartbeatSeconds = 30f;

    // Static times of the game, one copy per game.
    private static readonly ContextLocal<float> PreFocus = new();
    private static readonly ContextLocal<float> PrePause = new();
    private static readonly ContextLocal<float> PauseContinue = new();

    private static float preFocusTime { get => PreFocus.Value; set => PreFocus.Value = value; }

    private static float prePauseTime { get => PrePause.Value; set => PrePause.Value = value; }

    private static float pauseContinueTime { get => PauseContinue.Value; set => PauseContinue.Value = value; }

    /// <summary>Time left in which a second back-key press quits.</summary>
    public float quitWaitTimes;

    /// <summary>The running heartbeat, if any.</summary>
    public Scheduler? heartbeat;

    /// <summary>Length of the last pause in seconds.</summary>
    public static float PauseContinueTime => pauseContinueTime;

    /// <summary>Real time at creation; kept for the record.</summary>
    public static float PreFocusTime => preFocusTime;

    private float Now => (float)Host!.Time.RealtimeSinceStartup;

    public override void Init()
    {
        prePauseTime = preFocusTime = Now;
        EventManager.OnApplicationPause.AddEventListener(AppPause);
        EventManager.OnApplicationResume.AddEventListener(AppResume);
    }

    public override void UnInit()
    {
        EventManager.OnApplicationPause.RemoveListener(AppPause);
        EventManager.OnApplicationResume.RemoveListener(AppResume);
    }

    protected override void Update()
    {
        if (IsInstance) CheckQuitClick();
    }

    /// <summary>Ends the app through the platform SDK; before the SDK is initialised, quits the host directly.</summary>
    public void QuitApp()
    {
        if (Sdk.OskRAndroidNative.HasInstance && Sdk.OskRAndroidNative.Instance.oskrAndroid is not null) Sdk.OskRAndroidNative.Instance.ExitApp();
        else Host?.Quit();
    }

    /// <summary>
    /// Stops the heartbeat, runs the offline check, and starts the heartbeat again when the check reports back
    /// (answered or failed; an error answer reports nothing).
    /// </summary>
    public void StartOfflineRequest()
    {
        heartbeat?.StopScheduler();
        RequestOfflineAmount(_ => StartHeartbeat());
    }

    private static void RequestOfflineAmount(Action<bool> callback)
    {
        Log.Info("请求离线显示奖励");
        NetPortConnectTool.GetAsyncEX<OffLineShowResponse>(NetPortUrl.OFFLINE_REWARD_SHOW, answer =>
        {
            if (answer.ordinaryNote != 0 || answer.videoBanknote != 0)
            {
                GameUIManager.Instance.OpenUI<OfflineRewardPanelScreen>(new OfflineRewardParam
                {
                    normalMoneyAmount = answer.ordinaryNote,
                    adMoneyAmount = answer.videoBanknote,
                    callback = OfflinePanelCallback,
                });
            }
            callback(true);
        }, _ => callback(false));
    }

    /// <summary>The offline panel's choice: the plain reward at once, the video reward after a watched video.</summary>
    private static void OfflinePanelCallback(bool isAd)
    {
        if (!isAd)
        {
            OfflineRewardRequest(false);
            return;
        }
        ADManager.Instance.ShowAD(E_AdScenesName.RewardedVideo_offline_reward, watched =>
        {
            if (watched) OfflineRewardRequest(true);
        }, null);
    }

    /// <summary>
    /// Claims the offline reward. The video reward is announced in the reward panel and applied when it closes;
    /// the plain one is applied at once, with its flying icons.
    /// </summary>
    private static void OfflineRewardRequest(bool isAd)
    {
        Log.Info("请求离线奖励");
        NetPortConnectTool.PostAsyncEX<OfflineRewardRequest, ItemsRewardResponse>(NetPortUrl.OFFLINE_REWARD_CLAIM,
            new OfflineRewardRequest { isAd = isAd }, answer =>
            {
                if (isAd) Global.ShowItemsReward(answer.list, true, "");
                else Global.HandleItemsChange(answer.list, true, "");
            }, null);
    }

    private void StartHeartbeat() => heartbeat = Scheduler.Get(this, -1, HeartbeatSeconds, SendHeartbeat).StartScheduler();

    private static void SendHeartbeat() => NetPortConnectTool.GetAsyncEX<NetEmpty>(NetPortUrl.HEARTBEAT_SIM, null, null);

    private void CheckQuitClick()
    {
        var time = Host!.Time;
        // The back key does not count while a text field has the keyboard.
        if (Host.Input.GetKeyDown(KeyCode.Escape) && Host.Input.TextFocus is null)
        {
            if (quitWaitTimes > 0)
            {
                QuitApp();
                return;
            }
            EventManagerEx.ShowTips.BroadcastMessage("再按一次退出游戏");
            quitWaitTimes = QuitWindowSeconds;
            quitWaitTimes -= time.UnscaledDeltaTime;
        }
        else if (quitWaitTimes >= 0)
        {
            quitWaitTimes -= time.UnscaledDeltaTime;
        }
    }

    private void AppPause() => prePauseTime = Now;

    private void AppResume()
    {
        pauseContinueTime = Now - prePauseTime;
        Log.Info("应用程序恢复，暂停时间：" + pauseContinueTime.ToString(CultureInfo.InvariantCulture));
        if (StateMachine.Instance.CurrentState?.GetStateId != (int)E_StateEnum.Game) return;
        Data.GameDataManager.Instance.StallsData?.Update(null, null);
        if (pauseContinueTime <= OfflineCheckPauseSeconds) return;
        StartOfflineRequest();
        Ads.ADManager.Instance.ShowAD(Ads.E_AdScenesName.Splash3, null, null);
    }
}
