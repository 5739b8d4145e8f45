using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Game.Panels;

/// <summary>One entry of the items-reward panel: the item's icon and its amount.</summary>
public sealed class ItemUI : Component
{
    public Image img_ItemIcon = null!;
    public Label txt_RewardAmount = null!;
}
