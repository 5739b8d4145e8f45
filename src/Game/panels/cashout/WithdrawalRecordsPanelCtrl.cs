using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels.Cashout;

/// <summary>View of the withdrawal-records panel: the list and its template row.</summary>
public sealed class WithdrawalRecordsPanelCtrl : UICtrlBase
{
    public Button btn_Close = null!;
    public ScrollView sv = null!;
    public WithdrawRecordItem withdrawUIItem = null!;

    /// <summary>What the list says when the backend lists no withdrawal.</summary>
    public Node obj_Empty = null!;
}
