/*
 * Holds the controls of WithdrawRebatePanelScreen, where btn_Close and btn_NormalClaim both take
 * the plain reward and btn_GetMore starts a video.
 */
using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels.Cashout;

/// <summary>View of the withdrawal-rebate panel.</summary>
public sealed class WithdrawRebatePanelCtrl : UICtrlBase
{
    public Button btn_Close = null!;
    public Label txt_RewardNum = null!;
    public Image img_ItemIcon = null!;
    public Button btn_GetMore = null!;
    public Button btn_NormalClaim = null!;
}
