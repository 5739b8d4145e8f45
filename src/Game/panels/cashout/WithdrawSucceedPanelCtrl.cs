/*
 * Holds the labels, picture and claim button of the payment confirmation;
 * WithdrawSucceedPanelScreen fills the amount, name, channel, date and app name and closes on
 * btn_Claim.
 */
using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels.Cashout;

/// <summary>View of the withdrawal-succeeded panel.</summary>
public sealed class WithdrawSucceedPanelCtrl : UICtrlBase
{
    public Image img_HeadImage = null!;
    public Label txt_WithdrawAmount = null!;
    public Label txt_UserName = null!;
    public Label txt_PayChannel = null!;
    public Label txt_WithdrawDate = null!;
    public Label txt_AppName = null!;
    public Label txt_WithdrawInfo = null!;
    public Button btn_Claim = null!;
}
