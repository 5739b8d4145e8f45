using System.Numerics;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Game.Assets;
using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Panels;
using NightMarket.Game.UI;

namespace NightMarket.Game.Scene;

/// <summary>
/// The market scene's controller: shows the latest stall list on the stall views and widgets, turns taps on a
/// stall into its action, keeps the background of the shop's level and runs the hostess's events.
/// </summary>
public sealed partial class MainSceneCtrl : Component
{
    /// <summary>The shop building, whose level picks the background.</summary>
    public const int shopBuidingId = 101;

    /// <summary>The stall views, in on-screen order.</summary>
    public readonly List<StallShowCtrl> m_BarbecueStalls = [];

    /// <summary>The stall widgets, in the same order.</summary>
    public readonly List<StallInfoCtrl> m_StallInfos = [];

    /// <summary>Tap area on the kitchen.</summary>
    public Node? trigger_Restaurant;

    public SpriteRenderer bg_Main = null!;

    /// <summary>The latest stall list shown.</summary>
    public StallsData? m_StallsInfo;

    private string? backgroundAsset;

    protected override void Start()
    {
        // The widgets are UI: they live on the scene's overlay canvas, over their stalls.
        foreach (var widget in m_StallInfos) widget.Node.SetParent(SceneOverlay.Instance.Root);
        EventManagerEx.OnStallsInfoUpdate.AddEventListener(UpdateStalls);
        EventManagerEx.OnUserBuildingDataUpdate.AddEventListener(OnBuildingUpdate);
        StartHostess();
        BindSceneClicks();
        if (trigger_Restaurant is not null) SimpleEventTrigger.Instance.RegisterClick(trigger_Restaurant, OnKitchenClick);
        RequestHostessEvent();
        SetBackground();
        InitStalls();
    }

    protected override void OnDestroy()
    {
        EventManagerEx.OnStallsInfoUpdate.RemoveListener(UpdateStalls);
        EventManagerEx.OnUserBuildingDataUpdate.RemoveListener(OnBuildingUpdate);
        eventSchduler?.StopScheduler();
        if (trigger_Restaurant is not null) SimpleEventTrigger.Instance.UnRegisterClick(trigger_Restaurant, OnKitchenClick);
        foreach (var widget in m_StallInfos)
        {
            if (!widget.Node.IsDestroyed) widget.Node.Destroy();
        }
    }

    /// <summary>Shows the stall proxy's current list.</summary>
    public void InitStalls()
    {
        if (GameDataManager.Instance.StallsData?.Data is { } data) UpdateStalls(data);
    }

    private void UpdateStalls(StallsData data)
    {
        if (m_BarbecueStalls.Count == 0) return;
        if (data.list.Count != m_BarbecueStalls.Count || data.list.Count != m_StallInfos.Count)
        {
            Log.Error("烧烤摊数据有误");
            return;
        }
        m_StallsInfo = data;
        for (int i = 0; i < data.list.Count; i++)
        {
            var info = data.list[i];
            m_BarbecueStalls[i].UpdateInfo(info);
            m_BarbecueStalls[i].SetClickAction(OnStallClick);
            m_StallInfos[i].UpdateInfo(info);
            m_StallInfos[i].SetBtnAction(OnStallClick);
        }
    }

    /// <summary>A tap on a stall picture or on its widget's button: the action of the stall's state.</summary>
    public void OnStallClick(StallInfo info)
    {
        Log.Info("烧烤摊点击：" + info.buildType);
        var ui = GameUIManager.Instance;
        int stallId = info.buildType;
        switch (info.stallStatus)
        {
            case E_StallState.Locked:
                ui.OpenUI<StallUnlockPanelScreen>(new StallUnlockParam
                {
                    stallId = stallId,
                    callback = () => GameDataManager.Instance.UserBuildingData?.UpgradeBuilding(stallId),
                });
                break;
            case E_StallState.Idle:
                ui.OpenUI<MenusPanelScreen>(new MenusPanelParam { stallId = stallId });
                break;
            case E_StallState.Working:
                ui.OpenUI<SpeedUpPanelScreen>();
                break;
            case E_StallState.Finished:
                GameDataManager.Instance.StallsData?.GainFood(stallId, StallPosition(stallId));
                break;
            case E_StallState.Strike:
                ui.OpenUI<StallRefreshingPanelScreen>(new StallRefreshPanelParam { stallId = stallId });
                break;
        }
    }

    /// <summary>The world position of the stall view showing the stall, or the origin.</summary>
    private Vector3 StallPosition(int stallId)
    {
        foreach (var stall in m_BarbecueStalls)
        {
            if (stall.StallID == stallId) return stall.Node.WorldPosition;
        }
        return Vector3.Zero;
    }

    private void OnBuildingUpdate(UserBuildingData _) => SetBackground();

    private void SetBackground()
    {
        int level = GameDataManager.Instance.UserBuildingData?.Data?[shopBuidingId] ?? 0;
        var rows = GameConfigMgr.Instance.MarketBuildConfig?[shopBuidingId];
        if (rows is null || level < 0 || level >= rows.Count) return;
        string asset = "FullScreen/" + rows[level].scene_icon + ".png";
        if (asset == backgroundAsset) return;
        backgroundAsset = asset;
        AssetsHelper.Instance.LoadAssetAsync<Sprite>(asset, sprite =>
        {
            if (!IsDestroyed && asset == backgroundAsset) bg_Main.Sprite = sprite;
        }, null);
    }

    private void BindSceneClicks()
    {
        var trigger = SimpleEventTrigger.Instance;
        if (CameraManager.Instance.MainCamera is not { IsDestroyed: false } camera || trigger.bindCamera == camera) return;
        trigger.is2D = true;
        trigger.BindCamera(camera, 1 << CameraManager.DefaultLayer);
    }

    private void OnKitchenClick(ClickEventData _) => Log.Info("厨房被点击");
}
