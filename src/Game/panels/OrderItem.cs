using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Game.Panels;

/// <summary>One requirement of an order: the item's icon, a progress bar and "current/required".</summary>
public sealed class OrderItem : Component
{
    public Image img_Item = null!;
    public Image img_Fill = null!;
    public Label txt_Progress = null!;

    /// <summary>The item shown.</summary>
    public int ItemID { get; private set; }

    /// <summary>Shows the counts; the bar is not clamped, so a count above the requirement overfills it.</summary>
    public void UpdateInfo(int itemId, int currentNum, int requireNum)
    {
        ItemID = itemId;
        txt_Progress.Content = $"{currentNum}/{requireNum}";
        img_Fill.FillAmount = requireNum == 0 ? 1f : (float)currentNum / requireNum;
        PanelPictures.LoadItemIcon(itemId, img_Item);
    }
}
