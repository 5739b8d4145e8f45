using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>View of the order panel: the red-packet total of all orders and the orders still to do.</summary>
public sealed class OrderPanelCtrl : UICtrlBase
{
    public Button btn_Close = null!;
    public Label txt_RedTotal = null!;
    public ScrollView sv = null!;
    public OrderUIItem orderUIItem = null!;
    public RecyclingList csv = null!;
}
