/*
 * Holds the view parts that RedWithdrawPanelScreen fills and listens to.
 */
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels.Cashout;

/// <summary>View of the red-packet withdrawal panel.</summary>
public sealed class RedWithdrawPanelCtrl : UICtrlBase
{
    public Button btn_Close = null!;
    public Button btn_WithdrawLogs = null!;
    public Label txt_RedAmount = null!;
    public Label txt_WithdrawDes = null!;
    public Label txt_WithdrawAmount = null!;
    public Button btn_Withdraw = null!;
    /// <summary>
    /// Its loaded text is a format string into which OnInit puts the project name.
    /// </summary>
    public Label txt_WithdrawTip = null!;
    /// <summary>
    /// Pattern row, hidden by OnInit and cloned once for each configured share.
    /// </summary>
    public ProportionItem proportionItem = null!;
    public Node guidePart1 = null!;
    public Node guidePart2 = null!;
}
