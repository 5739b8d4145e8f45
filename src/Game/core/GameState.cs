using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Scene;
using NightMarket.Game.Ads;
using NightMarket.Game.Assets;
using NightMarket.Game.Config;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.Core;

/// <summary>
/// The running game: entered once start-up is complete; it lasts until the process ends. It starts the
/// customers, the offline check with the heartbeat, the feed-ad frame, and puts up the market and the main panel.
/// </summary>
public sealed class GameState : IState
{
    /// <summary>The market scene's asset.</summary>
    public const string MainSceneAsset = "MainSceneObjects";

    public int GetStateId => (int)E_StateEnum.Game;

    /// <summary>The market scene, once instantiated.</summary>
    public Node? MainScene { get; private set; }

    public void OnEnter(StateEvent? data)
    {
        EventManager.OnOpenUI.AddEventListener(OnOpneUI);
        Scene.NPCManager.Instance.StartGenetateNPC();
        GameManager.Instance.StartOfflineRequest();
        AdviseDisplayTool.SetGameFeedFrame();
        LoadMainScene();
    }

    /// <summary>Tip shown when the market cannot be put up; the panel's button tries again.</summary>
    public const string SceneLoadFailedTip = "市场加载失败，请重试";

    private void LoadMainScene() =>
        AssetsHelper.Instance.InstantiateAndLoadAsync(MainSceneAsset, OnMainSceneLoaded, () =>
        {
            Log.Error("加载主场景失败");
            NetErrorPanelSeam.Open?.Invoke(SceneLoadFailedTip, "", LoadMainScene);
        }, null);

    public void OnExecute(StateEvent? data) { }

    public void OnExit(StateEvent? data) => EventManager.OnOpenUI.RemoveListener(OnOpneUI);

    private void OnMainSceneLoaded(Node scene)
    {
        // An instance without a parent is detached: the market joins the scene as a root of its own.
        Engine.Core.Host.Current!.Scene.Add(scene);
        MainScene = scene;
        var ui = GameUIManager.Instance;
        ui.CloseUI<LoadingPanelScreen>();
        ui.OpenUI<MainPanelScreen>();
        SdkEventHelper.Instance.TrackSS("app_homepage", "");
    }

    /// <summary>Every opening of the main panel checks the guides: the scripted ones for a returning player, the invitation for a new one.</summary>
    private static void OnOpneUI(ScreenBase screen)
    {
        if (screen is not MainPanelScreen || !ProjectParam.Instance.openGuide) return;
        if (GameDataManager.Instance.UserGuideData?.Data?.guideIdList.Count > 0) SimulationGame.GuideManager.Instance.InitGuides();
        else GameUIManager.Instance.OpenUI<StartGuidePanelScreen>();
    }
}
