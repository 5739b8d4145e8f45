using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Game.Sdk.Dialogs;

/// <summary>The widgets of the WeChat authorization sheet.</summary>
public sealed class WxAuthorizeDialogView : Component
{
    public Label txt_Text = null!;
    public InputField input_Nick = null!;
    public Button btn_Allow = null!;
    public Button btn_Deny = null!;
}
