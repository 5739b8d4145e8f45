/*
 * Holds the widget references that SurpriseRedPanelScreen fills and listens to, without logic of
 * its own.
 */
using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>View of the surprise red-packet panel.</summary>
public sealed class SurpriseRedPanelCtrl : UICtrlBase
{
    public Button btn_Close = null!;
    public Image img_AppIcon = null!;
    public Label txt_Des = null!;
    public Button btn_Open = null!;
}
