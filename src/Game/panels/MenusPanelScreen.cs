/*
 * Lists the rows of the item table that are dishes and sends a press either to cooking or to the
 * unlock panel. Dishes works out the order and the lock state from the game data, and BuildList
 * turns that into copies of the menuItem template, both on init and on each menu data update. The
 * unlock callback does not touch the list itself, so the entries change only through that event.
 * OnLoadSuccessed has to run before OnInit, because it sets mCtrl.
 */
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>
/// The dishes an idle stall can cook: those the current order needs first, then the unlocked ones, then the locked
/// ones. An unlocked dish starts cooking; a locked one offers its unlock. Automatic cooking lets the backend choose.
/// </summary>
public sealed class MenusPanelScreen(ScreenParameter? param) : ScreenBase("MenusPanel", param)
{
    private const int DishType = 1;

    private MenusPanelCtrl mCtrl = null!;

    /// <summary>The dish entries shown, in list order.</summary>
    public readonly List<UIMenuItem> menuItemsLst = [];

    /// <summary>
    /// Falls back to 0 when the panel is opened without a MenusPanelParam, and MakeFood then
    /// receives 0.
    /// </summary>
    private int StallId => (param as MenusPanelParam)?.stallId ?? 0;

    public override void OnLoadSuccessed()
    {
        mCtrl = (MenusPanelCtrl)ctrl!;
        RegisterFEvent(EventManagerEx.OnUserMenuDataUpdate.Register(_ => BuildList()));
        RegisterScreenClose(mCtrl.btn_Close);
        mCtrl.btn_MakeDirect.AddListener(MakeDirect);
        SdkEventHelper.Instance.TrackSS(TrackConst.menu_panel_show, "");
    }

    public override void OnInit()
    {
        mCtrl.btn_MakeDirect.Interactable = true;
        BuildList();
    }

    /// <summary>The dishes in the order the panel lists them: needed by the current order, unlocked, locked.</summary>
    public static List<(int FoodId, bool OrderNeed, bool Locked)> Dishes()
    {
        var menu = GameDataManager.Instance.UserMenuData;
        // Each pair is read as item id, then count, and shorter pairs are skipped: [[7, 3], [8]]
        // marks only 7 as needed. Without a current order the set is empty.
        var needed = GameDataManager.Instance.UserOrderData?.CurrentOrder?.orderList
            .Where(pair => pair.Count >= 2).Select(pair => pair[0]).ToHashSet() ?? [];
        // A dish missing from the menu data, or missing menu data as a whole, counts as locked.
        var dishes = (GameConfigMgr.Instance.ItemConfig?.configList ?? []).Where(row => row.item_type == DishType)
            .Select(row => (FoodId: row.item_id, OrderNeed: needed.Contains(row.item_id), Locked: !(menu?[row.item_id] ?? false)))
            .ToList();
        // The three filters do not overlap, so each dish appears once, in table order within its
        // group. A needed dish stays in the first group even while locked.
        return [.. dishes.Where(d => d.OrderNeed), .. dishes.Where(d => !d.OrderNeed && !d.Locked), .. dishes.Where(d => !d.OrderNeed && d.Locked)];
    }

    private void BuildList()
    {
        foreach (var entry in menuItemsLst) entry.Node.Destroy();
        menuItemsLst.Clear();
        var template = mCtrl.menuItem.Node;
        var content = mCtrl.sv.Content?.Node ?? template.Parent!;
        // The template is hidden so that it does not show as an entry itself; each copy must
        // therefore be activated.
        template.SetActive(false);
        foreach (var (foodId, orderNeed, locked) in Dishes())
        {
            var copy = template.Clone(content);
            copy.Name = template.Name + foodId;
            copy.SetActive(true);
            var entry = copy.GetComponent<UIMenuItem>()!;
            entry.InitItem(foodId, orderNeed, locked, OnDishClick);
            menuItemsLst.Add(entry);
        }
    }

    private void OnDishClick(int foodId)
    {
        SdkEventHelper.Instance.TrackSS(TrackConst.dishes_btn_click, "");
        Log.Info(string.Format("菜单点击：{0}", foodId));
        var data = GameDataManager.Instance;
        // Comparing with true sends missing menu data down the unlock route as well.
        if (data.UserMenuData?[foodId] == true)
        {
            data.StallsData?.MakeFood(StallId, foodId);
            CloseSelf();
            return;
        }
        GameUIManager.Instance.OpenUI<FoodUnlockPanelScreen>(new FoodUnlockParam
        {
            foodId = foodId,
            callback = () => GameDataManager.Instance.UserMenuData?.UnlockMenu(foodId),
        });
    }

    private void MakeDirect()
    {
        SdkEventHelper.Instance.TrackSS(TrackConst.menu_btn_click, "");
        GameDataManager.Instance.StallsData?.MakeAuto();
        // Stops a second request while the panel closes; OnInit enables the button again.
        mCtrl.btn_MakeDirect.Interactable = false;
        CloseSelf();
    }
}
