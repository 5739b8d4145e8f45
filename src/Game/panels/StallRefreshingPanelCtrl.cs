using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>View of the stall-refreshing panel: the rest-break event, its cook and the cash reward.</summary>
public sealed class StallRefreshingPanelCtrl : UICtrlBase
{
    public Button btn_Close = null!;
    public Label txt_EventTitle = null!;
    public Label txt_RewrdAmount = null!;
    public Image img_ItemIcon = null!;
    public Label txt_NPCText = null!;
    public Image img_NPC = null!;
    public Button btn_BtnClick = null!;
}
