using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Game.Assets;
using NightMarket.Game.Panels;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.Core;

/// <summary>The start scene's entry object: its <see cref="InitGame"/> is the launcher's launch hook.</summary>
public sealed class Main : Component
{
    /// <summary>Fits the main camera to the view, switches the log by the built-in switch and enters the splash state.</summary>
    public void InitGame()
    {
        FitCamera();
        Log.Enabled = AndroidEventHelper.Instance.GetAppLogState();
        if (Log.Enabled) ShowLogView();
        StateMachine.Instance.ChangeState<SplashState>();
    }

    /// <summary>The on-screen log view's asset.</summary>
    public const string LogViewAsset = "log";

    /// <summary>Puts up the on-screen log view with the developer shortcuts.</summary>
    private void ShowLogView()
    {
        if (Host is not { } host || AssetsHelper.Instance.InstantiateAndLoad(LogViewAsset, null) is not { } view) return;
        host.Scene.Add(view);
        if (view.GetComponent<LogView>() is not { } log) return;
        log.SetShortcut(nameof(OpenBuildingPanel), OpenBuildingPanel);
        log.SetShortcut(nameof(OpenMenusPanel), OpenMenusPanel);
        log.SetShortcut(nameof(OpenSurprisePanel), OpenSurprisePanel);
        log.SetShortcut(nameof(CloseMainPanel), CloseMainPanel);
        log.SetShortcut(nameof(OpenOffline), OpenOffline);
        log.SetShortcut(nameof(DeletePlayerPrefs), DeletePlayerPrefs);
    }

    /// <summary>Developer shortcut: the building panel.</summary>
    public void OpenBuildingPanel() => GameUIManager.Instance.OpenUI<BuildingPanelScreen>();

    /// <summary>Developer shortcut: the menu panel, for the first stall.</summary>
    public void OpenMenusPanel() => GameUIManager.Instance.OpenUI<MenusPanelScreen>(new MenusPanelParam { stallId = 301 });

    /// <summary>Developer shortcut: the surprise red-packet panel.</summary>
    public void OpenSurprisePanel() => GameUIManager.Instance.OpenUI<SurpriseRedPanelScreen>();

    /// <summary>Developer shortcut: closes the main panel.</summary>
    public void CloseMainPanel() => GameUIManager.Instance.CloseUI<MainPanelScreen>();

    /// <summary>Developer shortcut: the offline-reward panel with test amounts and no callback.</summary>
    public void OpenOffline() =>
        GameUIManager.Instance.OpenUI<OfflineRewardPanelScreen>(new OfflineRewardParam { normalMoneyAmount = 12, adMoneyAmount = 222 });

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
