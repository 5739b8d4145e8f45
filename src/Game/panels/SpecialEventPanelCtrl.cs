using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Game.Panels;

/// <summary>View of the special-event panel: the event's character, its words and its reward, its glow and top-reward tag.</summary>
public sealed class SpecialEventPanelCtrl : EventPanelCtrl
{
    public Node obj_Effect = null!;
    public Node obj_HighestTag = null!;
    public Label txt_RemainTimes = null!;
}
