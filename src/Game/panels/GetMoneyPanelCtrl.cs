using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>View of the money-support panel: the cash offered and the chances left today.</summary>
public sealed class GetMoneyPanelCtrl : UICtrlBase
{
    public Button btn_Close = null!;
    public Label txt_RewrdAmount = null!;
    public Image img_ItemIcon = null!;
    public Button btn_BtnClick = null!;
    public Label txt_RemainTimes = null!;
}
