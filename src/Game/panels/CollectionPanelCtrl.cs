using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>View of the collection panel: the overall progress and one entry per food.</summary>
public sealed class CollectionPanelCtrl : UICtrlBase
{
    public Button btn_Close = null!;
    public Button btn_Withdraw = null!;
    public Image img_Fill = null!;
    public Label txt_Progress = null!;
    public Button btn_GoToCollect = null!;
    public CollectionUIItem collectionItem = null!;
}
