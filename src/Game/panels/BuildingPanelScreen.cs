using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>
/// Every market building in table order with its level, effect and price: a building not yet built offers to be
/// unlocked (a stall is rented through the stall unlock panel), a built one to be upgraded.
/// </summary>
public sealed class BuildingPanelScreen(ScreenParameter? param) : ScreenBase("BuildingPanel", param)
{
    private BuildingPanelCtrl mCtrl = null!;

    /// <summary>The rows, in table order.</summary>
    public readonly List<BuildingUIItemCtrl> uiItemList = [];

    private static bool IsStall(int buildingId) => buildingId is >= 300 and <= 399;

    public override void OnLoadSuccessed()
    {
        mCtrl = (BuildingPanelCtrl)ctrl!;
        RegisterScreenClose(mCtrl.btn_Close);
        RegisterFEvent(EventManagerEx.OnUserBuildingDataUpdate.Register(_ => Refill()));
        SdkEventHelper.Instance.TrackSS(TrackConst.facilities_panel_show, "");
    }

    public override void OnInit() => BuildRows();

    /// <summary>The upgrade button of row <paramref name="index"/>, for the guides; none when the list is empty.</summary>
    public RectLayout? GetGuideTargetTrans(int index) =>
        index >= 0 && index < uiItemList.Count ? uiItemList[index].btn_Green.Node.GetComponent<RectLayout>() : null;

    private static IEnumerable<(int Id, IReadOnlyList<Config.Tables.MarketBuildConfigInfo> Levels)> Buildings() =>
        GameConfigMgr.Instance.MarketBuildConfig?.infoDicEx.Select(pair => (pair.Key, pair.Value)) ?? [];

    private static int LevelOf(int buildingId) => GameDataManager.Instance.UserBuildingData?.Data?[buildingId] ?? 0;

    private void BuildRows()
    {
        foreach (var row in uiItemList) row.Node.Destroy();
        uiItemList.Clear();
        var template = mCtrl.buildingUIItem.Node;
        var content = mCtrl.sv_Items.Content?.Node ?? template.Parent!;
        template.SetActive(false);
        foreach (var (id, levels) in Buildings())
        {
            if (levels.Count == 0) continue;
            var copy = template.Clone(content);
            copy.Name = template.Name + id;
            copy.SetActive(true);
            var row = copy.GetComponent<BuildingUIItemCtrl>()!;
            row.Fill(levels, LevelOf(id), OnItemClick);
            uiItemList.Add(row);
        }
        // While a guide points at a row's button the list holds still.
        mCtrl.sv_Items.Vertical = !(SimulationGame.GuideManager.HasInstance && SimulationGame.GuideManager.Instance.IsGuiding);
    }

    private void Refill()
    {
        int i = 0;
        foreach (var (id, levels) in Buildings())
        {
            if (levels.Count == 0) continue;
            if (i >= uiItemList.Count) break;
            uiItemList[i++].Fill(levels, LevelOf(id), OnItemClick);
        }
    }

    private void OnItemClick(int buildingId)
    {
        SdkEventHelper.Instance.TrackSS(TrackConst.facilities_btn_click, "");
        if (LevelOf(buildingId) == 0 && IsStall(buildingId))
        {
            GameUIManager.Instance.OpenUI<StallUnlockPanelScreen>(new StallUnlockParam
            {
                stallId = buildingId,
                callback = () => GameDataManager.Instance.UserBuildingData?.UpgradeBuilding(buildingId),
            });
            return;
        }
        GameDataManager.Instance.UserBuildingData?.UpgradeBuilding(buildingId);
        CloseSelf();
    }
}
