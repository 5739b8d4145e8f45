using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>The widgets every event panel has: the event's title, character and words, its reward and the video button.</summary>
public abstract class EventPanelCtrl : UICtrlBase
{
    public Button btn_Close = null!;
    public Label txt_EventTitle = null!;
    public Label txt_RewrdAmount = null!;
    public Image img_ItemIcon = null!;
    public Label txt_NPCText = null!;
    public Image img_NPC = null!;
    public Button btn_BtnClick = null!;
}
