using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>View of the loading panel: start-up progress, and the account login with its consent toggle.</summary>
public sealed class LoadingPanelCtrl : UICtrlBase
{
    public Button btn_WechatLogin = null!;
    public Toggle tog_Confirm = null!;
    public Label txt_Progress = null!;
    public Slider sldr_LoadingProgress = null!;
}
