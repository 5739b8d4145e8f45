using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>View of the building panel: the list of market buildings.</summary>
public sealed class BuildingPanelCtrl : UICtrlBase
{
    public Button btn_Close = null!;
    public ScrollView sv_Items = null!;
    public BuildingUIItemCtrl buildingUIItem = null!;
}
