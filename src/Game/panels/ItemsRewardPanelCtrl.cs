using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>View of the items-reward panel: the claim button and the template of one entry.</summary>
public sealed class ItemsRewardPanelCtrl : UICtrlBase
{
    public Button btn_Claim = null!;
    public ItemUI itemUI = null!;
}
