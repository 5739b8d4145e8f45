using System.Globalization;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.Config;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>One dish of the menu panel: picture, name, the current order's tag and the lock with its price.</summary>
public sealed class UIMenuItem : Component
{
    public Button btn_Click = null!;
    public Node obj_OrderTag = null!;
    public Node obj_Locked = null!;
    public Image img_Food = null!;
    public Label txt_FoodName = null!;

    /// <summary>The unlock price shown on the lock.</summary>
    public Label txt_Cost = null!;

    public Action<int>? clickAction;
    public int foodId;

    public void InitItem(int id, bool isOrderNeed, bool isLocked, Action<int> onClick)
    {
        foodId = id;
        clickAction = onClick;
        obj_OrderTag.SetActive(isOrderNeed);
        obj_Locked.SetActive(isLocked);
        var item = GameConfigMgr.Instance.ItemConfig?[id];
        txt_FoodName.Content = item?.item_name ?? "";
        txt_Cost.Content = (item?.cost_cash ?? 0).ToString(CultureInfo.InvariantCulture);
        PanelPictures.LoadItemIcon(id, img_Food);
        btn_Click.AddListener(() => clickAction?.Invoke(foodId));
    }
}
