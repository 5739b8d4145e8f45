using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Game.Sdk;

namespace NightMarket.Game.Core;

/// <summary>The start scene's entry object: its <see cref="InitGame"/> is the launcher's launch hook.</summary>
public sealed class Main : Component
{
    /// <summary>Fits the main camera to the view, switches the log by the built-in switch and enters the splash state.</summary>
    public void InitGame()
    {
        FitCamera();
        Log.Enabled = AndroidEventHelper.Instance.GetAppLogState();
        StateMachine.Instance.ChangeState<SplashState>();
    }

    /// <summary>The game's view is the window's letterboxed area, so the camera is fitted to that.</summary>
    private void FitCamera()
    {
        if (Host is not { } host || Camera.Main is not { } camera) return;
        var view = RenderSystem.For(host).Viewport.Pixels;
        camera.OrthographicSize = CameraFit.OrthographicSize(camera.OrthographicSize, view.Width, view.Height);
    }

    /// <summary>Developer shortcut: deletes every key of the persistent store.</summary>
    public void DeletePlayerPrefs() => LocalStore.Instance.DeleteAll();

    /// <summary>Developer shortcut: the reward chain that follows a red-packet withdrawal.</summary>
    public void RequestWithdrawReward() => Panels.Cashout.WithdrawReward.Request("pack_reward_add", "pack_reward_ad_add");
}
