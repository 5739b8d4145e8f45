/*
 * Holds the widget references that StallUnlockPanelScreen fills and listens to, without logic of
 * its own.
 */
using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>View of the stall unlock panel.</summary>
public sealed class StallUnlockPanelCtrl : UICtrlBase
{
    public Button btn_Close = null!;
    public Label txt_RedRewrd = null!;
    public Button btn_BtnClick = null!;
    public Label txt_BtnText = null!;
}
