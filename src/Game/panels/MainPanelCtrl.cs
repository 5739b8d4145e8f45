using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>View of the main panel: the player, the three balances, the current order and the panel buttons.</summary>
public sealed class MainPanelCtrl : UICtrlBase
{
    public Button btn_Personal = null!;
    public Image img_UserHeadIcon = null!;
    public Label txt_UserLevel = null!;
    public Label txt_MoneyAmount = null!;
    public Label txt_BonusAmount = null!;
    public Button btn_BounsWithdraw = null!;
    public Label txt_RedAmount = null!;
    public Button btn_RedWithdraw = null!;
    public Button btn_Building = null!;
    public Button btn_Order = null!;
    public Button btn_Menu = null!;
    public Button btn_Collection = null!;
    public Button btn_OrderClick = null!;
    public Label txt_Reward = null!;
    public Label txt_OrderName = null!;

    /// <summary>Template of one order requirement entry; inactive, copied for each requirement shown.</summary>
    public OrderItem orderItem = null!;

    /// <summary>Template of one flying icon; inactive, copied through the object pool.</summary>
    public Image img_EffectSourse = null!;

    /// <summary>The pointing finger over the red-packet withdrawal button.</summary>
    public Node obj_Finger = null!;
}
