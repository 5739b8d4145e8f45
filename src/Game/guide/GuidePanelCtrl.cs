using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.SimulationGame;

/// <summary>View of the guide panel: the mask, the arrow, the dialogue box, the two tip boxes and the one guide text.</summary>
public sealed class GuidePanelCtrl : UICtrlBase
{
    public GuideController guideCtrl = null!;
    public Node obj_Arrow = null!;
    public Node obj_DialogBox = null!;
    public Node obj_TipsUp = null!;
    public Node obj_TipsDown = null!;
    public Label txt_GuideText = null!;
}
