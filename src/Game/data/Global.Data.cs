using System.Numerics;
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Config;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;

namespace NightMarket.Game.Core;

/// <summary>The reward helpers: they route reward lists into the player-data proxies and the reward panels.</summary>
public static partial class Global
{
    private const int CurrencyItemType = 3;

    /// <summary>The flying icon of an item, drawn by the main panel.</summary>
    public static void ShowItemEffect(int itemId, Vector3 startPosition, E_PositionType type) =>
        DataPanelSeam.ShowFlyEffect?.Invoke(itemId, startPosition, type);

    /// <summary>Opens the items-reward panel; with <paramref name="isHandle"/> the items are applied when it closes.</summary>
    public static void ShowItemsReward(List<ItemInfo> itemsList, bool isHandle, string reason)
    {
        Action? close = isHandle ? () => HandleItemsChange(itemsList, false, reason) : null;
        OpenItemsReward(itemsList, close);
    }

    /// <summary>Opens the items-reward panel for pairs of item id and quantity; nothing is applied.</summary>
    public static void ShowItemsReward(float[] param)
    {
        if (param.Length % 2 != 0)
        {
            Log.Error("参数错误");
            return;
        }
        var items = new List<ItemInfo>();
        for (int i = 0; i < param.Length; i += 2)
        {
            items.Add(new ItemInfo { itemId = (int)param[i], quantity = param[i + 1] });
        }
        OpenItemsReward(items, null);
    }

    private static void OpenItemsReward(List<ItemInfo> items, Action? closeCallback) =>
        ItemsRewardPanelScreen.Show(new ItemsRewardParam { items = items, closeCallback = closeCallback });

    /// <summary>
    /// Applies a reward list: currencies go to the currency proxy, any other item re-reads the warehouse (once
    /// per such item). With <paramref name="isShowEffect"/>, each non-negative item flies from the origin.
    /// </summary>
    public static void HandleItemsChange(List<ItemInfo> itemsList, bool isShowEffect, string reason)
    {
        var data = GameDataManager.Instance;
        foreach (var item in itemsList)
        {
            if (isShowEffect && item.quantity >= 0) ShowItemEffect(item.itemId, Vector3.Zero, E_PositionType.World);
            if (GameConfigMgr.Instance.ItemConfig?[item.itemId]?.item_type == CurrencyItemType)
            {
                data.CurrencyData?.ChangeCurrency((ECurrency)item.itemId, item.quantity, reason);
            }
            else
            {
                data.UserItemsData?.Update(null, null);
            }
        }
    }
}
