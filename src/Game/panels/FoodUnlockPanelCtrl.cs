/*
 * Holds the widgets that FoodUnlockPanelScreen wires and fills. The text authored in txt_Title
 * serves there as a format string, so it must stay a valid one.
 */
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>View of the food unlock panel.</summary>
public sealed class FoodUnlockPanelCtrl : UICtrlBase
{
    public Button btn_Close = null!;
    public Label txt_Title = null!;
    public Image img_FoodIcon = null!;
    public Label txt_RedRewrd = null!;
    public Node obj_Highest = null!;
    public Button btn_BtnClick = null!;
    public Label txt_CostAmount = null!;
}
