using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>View of the start-guide panel: the invitation and its start button.</summary>
public sealed class StartGuidePanelCtrl : UICtrlBase
{
    public Button btn_Start = null!;
    public Label txt_PaperText = null!;
    public Label txt_Des = null!;
}
