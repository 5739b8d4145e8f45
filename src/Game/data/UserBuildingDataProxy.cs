/*
 * Holds the building levels and runs an upgrade from its checks to the reward panel.
 * UpgradeBuilding looks up the building's config rows, refuses at the top level or when cash is
 * short, and then splits by mode. In Net mode the backend answers with rewards, which are applied
 * when the success panel closes, followed by a re-read. In Local mode the price, level and reward
 * change at once through the currency proxy and the held record. The building event then tells
 * listeners such as the stalls proxy.
 */
using System.Numerics;
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.UI;

namespace NightMarket.Game.Data;

/// <summary>The player's building levels and their upgrades (renting a stall is its first upgrade).</summary>
public sealed class UserBuildingDataProxy : BaseDataProxy<UserBuildingData>
{
    /// <summary>Red packet granted by a stand-alone upgrade.</summary>
    public const float LocalUpgradeRed = 8.8f;

    private const string UpgradeReason = "BuildingUpgrade";
    private const string RewardReason = "construct_up_add";

    public override void Update(Action<UserBuildingData>? callback, Action<string>? failedCallback)
    {
        switch (LoadType)
        {
            case E_LoadType.Net:
                NetPortConnectTool.GetAsyncEX<UserBuildingData>(NetPortUrl.GET_BUILD_LIST_V2, received => Store(received, callback), failedCallback);
                break;
            case E_LoadType.Local:
                Store(StartingBuildings(), callback);
                break;
        }
    }

    /// <summary>
    /// Upgrades the building one level: refused at the top level ("已满级") and, without asking the backend,
    /// when the cash is below the level's price (the get-money panel opens instead).
    /// </summary>
    public void UpgradeBuilding(int buildingId)
    {
        // The mode is read once, so the check here and the branch further down act on the same
        // value.
        var mode = LoadType;
        if (mode is not (E_LoadType.Net or E_LoadType.Local)) return;
        var levels = GameConfigMgr.Instance.MarketBuildConfig?[buildingId];
        if (levels is null || m_Data is not { } data) return;
        int level = data[buildingId];
        // Rows are indexed by current level, and the last row has no next step. With four rows the
        // levels are 0 to 3, and level 3 is refused.
        if (level >= levels.Count - 1)
        {
            EventManagerEx.ShowTips.BroadcastMessage("已满级");
            return;
        }
        var row = levels[level];
        // HeldCash is 0 until balances are loaded, so any positive price is refused until then.
        if (GameDataManager.Instance.HeldCash < row.cost_cash)
        {
            GameUIManager.Instance.OpenUI<GetMoneyPanelScreen>();
            return;
        }
        // For build_type 3 the text names the current level, for others the next: at level 1 it
        // says 1 or 2.
        string des = string.Format("{0}升级至{1}级，奖励", row.build_name, row.build_type == 3 ? level : level + 1);
        if (mode == E_LoadType.Net)
        {
            NetPortConnectTool.PostAsyncEX<BuildTypeRequest, ItemsRewardResponse>(NetPortUrl.UPGRADE_BUILD,
                new BuildTypeRequest { buildType = buildingId }, answer =>
                {
                    // The panel shows only the first reward, or item 0 with amount 0 for an empty
                    // list; the close callback applies the whole list.
                    var first = answer.list.FirstOrDefault();
                    OpenSucceed(des, first?.itemId ?? 0, first?.quantity ?? 0, () =>
                    {
                        Global.HandleItemsChange(answer.list, true, RewardReason);
                        Update(null, null);
                    });
                }, null);
            return;
        }
        var currency = GameDataManager.Instance.CurrencyData;
        currency?.ChangeCurrency(ECurrency.money, -row.cost_cash, UpgradeReason);
        foreach (var unit in data.list)
        {
            if (unit.buildType == buildingId) unit.buildLevel++;
        }
        // Sent after the level is raised, so the stalls proxy reads the new level and unlocks a
        // stall that went from 0 to 1.
        EventManagerEx.OnUserBuildingDataUpdate.BroadcastMessage(data);
        Log.Info(string.Format("已升级建筑: {0}, lv: {1}", buildingId, level + 1));
        currency?.ChangeCurrency(ECurrency.red, LocalUpgradeRed, UpgradeReason);
        // The red packet is already credited above, so closing the panel only plays the icon.
        OpenSucceed(des, (int)ECurrency.red, LocalUpgradeRed,
            () => Global.ShowItemEffect((int)ECurrency.red, Vector3.Zero, E_PositionType.World));
    }

    private static void OpenSucceed(string des, int itemId, float amount, Action closeCallback) =>
        GameUIManager.Instance.OpenUI<UpgradeSucceedPanelScreen>(new UpgradeSucceedParam
        {
            des = des,
            itemId = itemId,
            rewardAmount = amount,
            closeCallback = closeCallback,
        });

    private void Store(UserBuildingData received, Action<UserBuildingData>? callback)
    {
        m_Data = received;
        // The callback goes first, so a start-up task can install this proxy before listeners
        // react.
        callback?.Invoke(received);
        EventManagerEx.OnUserBuildingDataUpdate.BroadcastMessage(received);
    }

    private static UserBuildingData StartingBuildings()
    {
        var data = new UserBuildingData();
        data.list.Add(new BuildingDataUnit { buildType = 101 });
        data.list.Add(new BuildingDataUnit { buildType = 201 });
        // Stall 301 is already rented at level 1; the other entries start at level 0.
        data.list.Add(new BuildingDataUnit { buildType = 301, buildLevel = 1 });
        for (int stall = 302; stall <= 306; stall++) data.list.Add(new BuildingDataUnit { buildType = stall });
        return data;
    }
}
