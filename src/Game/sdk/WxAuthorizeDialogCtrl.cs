/*
 * Holds the widget references that WxAuthorizeDialogScreen wires up once loaded and fills from the
 * prompt, so they must be assigned before that.
 */
using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Sdk;

/// <summary>View of the WeChat authorization dialog.</summary>
public sealed class WxAuthorizeDialogCtrl : UICtrlBase
{
    public Label txt_Title = null!;
    public Label txt_Text = null!;
    public SdkTextField field_Nick = null!;
    public Button btn_DeleteNick = null!;
    public Button btn_Agree = null!;
    public Button btn_Deny = null!;
}
