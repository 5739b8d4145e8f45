using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.Config;

namespace NightMarket.Game.Panels;

/// <summary>One food of the collection: its picture and name, and how many of the target are collected.</summary>
public sealed class CollectionUIItem : Component
{
    public Label txt_ItemName = null!;
    public Image img_ItemIcon = null!;
    public Image img_Fill = null!;
    public Label txt_Progress = null!;

    public void Init(int foodId, int collected, int target)
    {
        txt_ItemName.Content = GameConfigMgr.Instance.ItemConfig?[foodId]?.item_name ?? "";
        PanelPictures.LoadItemIcon(foodId, img_ItemIcon);
        img_Fill.FillAmount = target == 0 ? 1f : (float)collected / target;
        txt_Progress.Content = $"{collected}/{target}";
    }
}
