/*
 * Holds the labels OrderCompletePanelScreen fills and the claim button it registers for closing.
 */
using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>View of the order-complete panel.</summary>
public sealed class OrderCompletePanelCtrl : UICtrlBase
{
    public Label txt_ItemInfo = null!;
    public Label txt_RedRewrd = null!;
    public Button btn_Claim = null!;
}
