using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>View of the menu panel: the dishes and automatic cooking.</summary>
public sealed class MenusPanelCtrl : UICtrlBase
{
    public Button btn_Close = null!;
    public Button btn_MakeDirect = null!;
    public ScrollView sv = null!;
    public UIMenuItem menuItem = null!;
}
