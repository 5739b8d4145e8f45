using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels.Cashout;

/// <summary>View of the bonus withdrawal panel: the balance, the player, the tier toggles and the withdraw button.</summary>
public sealed class BonusWithdrawPanelCtrl : UICtrlBase
{
    public Button btn_Close = null!;
    public Button btn_WithdrawLogs = null!;
    public Label txt_WithdrawAmount = null!;
    public Label txt_UserName = null!;
    public Image img_HeadIcon = null!;
    public Button btn_Withdraw = null!;
    public Label txt_WithdrawTip = null!;
    public BonusSelectToggle bonusSelectToggle = null!;
    public Node togglesParent = null!;
}
