using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Sdk;

/// <summary>View of the SDK's notice dialog: a title, a text, a confirm button and an optional cancel button.</summary>
public sealed class SdkNoticeDialogCtrl : UICtrlBase
{
    public Label txt_Title = null!;
    public Label txt_Text = null!;
    public Button btn_Confirm = null!;
    public Label txt_BtnText = null!;
    public Button btn_Cancel = null!;
}
