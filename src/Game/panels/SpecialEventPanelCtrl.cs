using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>View of the special-event panel: the event's character, its words and its reward.</summary>
public sealed class SpecialEventPanelCtrl : UICtrlBase
{
    public Node obj_Effect = null!;
    public Button btn_Close = null!;
    public Label txt_EventTitle = null!;
    public Label txt_RewrdAmount = null!;
    public Node obj_HighestTag = null!;
    public Image img_ItemIcon = null!;
    public Label txt_NPCText = null!;
    public Image img_NPC = null!;
    public Button btn_BtnClick = null!;
    public Label txt_RemainTimes = null!;
}
