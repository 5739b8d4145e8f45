using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.UI;

namespace NightMarket.Game.Data;

/// <summary>The unlocked foods and their unlocks; an unlock needs cash of at least the food's price.</summary>
public sealed class UserMenuDataProxy : BaseDataProxy<UserMenuData>
{
    /// <summary>Red packet granted by a stand-alone unlock.</summary>
    public const float LocalUnlockRed = 8.8f;

    private const string RewardReason = "unlock_roast_add";

    /// <summary>Whether the food is unlocked.</summary>
    public bool this[int itemId] => m_Data?.menuList?.Contains(itemId) ?? false;

    /// <summary>Fetched from the backend in both modes.</summary>
    public override void Update(Action<UserMenuData>? callback, Action<string>? failedCallback)
    {
        if (LoadType is not (E_LoadType.Net or E_LoadType.Local)) return;
        NetPortConnectTool.GetAsyncEX<UserMenuData>(NetPortUrl.GET_MENU_LIST, received =>
        {
            m_Data = received;
            callback?.Invoke(received);
            EventManagerEx.OnUserMenuDataUpdate.BroadcastMessage(received);
        }, failedCallback);
    }

    /// <summary>Unlocks a food; with too little cash the get-money panel opens and nothing is sent.</summary>
    public void UnlockMenu(int itemId)
    {
        var mode = LoadType;
        if (mode is not (E_LoadType.Net or E_LoadType.Local)) return;
        int price = GameConfigMgr.Instance.ItemConfig?[itemId]?.cost_cash ?? 0;
        if (GameDataManager.Instance.HeldCash < price)
        {
            GameUIManager.Instance.OpenUI<GetMoneyPanelScreen>();
            return;
        }
        if (mode == E_LoadType.Net)
        {
            NetPortConnectTool.PostAsyncEX<ItemIDRequest, ItemsRewardResponse>(NetPortUrl.UNLOCK_MENU, new ItemIDRequest { itemID = itemId },
                answer =>
                {
                    Global.ShowItemsReward(answer.list, true, RewardReason);
                    Update(null, null);
                }, null);
            return;
        }
        if (this[itemId] || m_Data is not { } data) return;
        var currency = GameDataManager.Instance.CurrencyData;
        currency?.ChangeCurrency(ECurrency.money, -price, "");
        data.menuList.Add(itemId);
        EventManagerEx.OnUserMenuDataUpdate.BroadcastMessage(data);
        currency?.ChangeCurrency(ECurrency.red, LocalUnlockRed, "");
        Global.ShowItemsReward([new ItemInfo { itemId = (int)ECurrency.red, quantity = LocalUnlockRed }], false, "");
    }
}
