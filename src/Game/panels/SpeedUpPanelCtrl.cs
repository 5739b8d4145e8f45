using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>View of the speed-up panel: the time one video saves and the uses left today.</summary>
public sealed class SpeedUpPanelCtrl : UICtrlBase
{
    public Button btn_Close = null!;
    public Button btn_BtnClick = null!;
    public Label txt_ReduceTimes = null!;
    public Label txt_RemainTimes = null!;
}
