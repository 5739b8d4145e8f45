using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>View of the offline-reward panel; the plain claim's caption is a format of the plain amount.</summary>
public sealed class OfflineRewardPanelCtrl : UICtrlBase
{
    public Button btn_ADClaim = null!;
    public Button btn_NormalClaim = null!;
    public Label txt_NormalClaim = null!;
    public Label txt_MoneyAmount = null!;
}
