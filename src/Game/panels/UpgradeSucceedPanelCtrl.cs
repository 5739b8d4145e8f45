/*
 * Holds the widget references that UpgradeSucceedPanelScreen fills and listens to, without logic
 * of its own.
 */
using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>View of the upgrade-success panel.</summary>
public sealed class UpgradeSucceedPanelCtrl : UICtrlBase
{
    public Label txt_Des = null!;
    public Label txt_RewardAmount = null!;
    public Image img_ItemIcon = null!;
    public Button btn_Claim = null!;
}
