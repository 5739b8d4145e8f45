using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>View of the network error panel.</summary>
public sealed class NetErrorPanelCtrl : UICtrlBase
{
    public Label txt_Des = null!;
    public Label txt_BtnText = null!;
    public Button btn_Confirm = null!;
}
