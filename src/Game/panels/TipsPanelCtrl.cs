using NightMarket.Engine.Scene;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>View of the tips panel: the template of one floating tip (its first child holds the text; it carries an alpha group).</summary>
public sealed class TipsPanelCtrl : UICtrlBase
{
    public Node obj_Tips = null!;
}
