using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Game.Sdk.Dialogs;

/// <summary>The widgets of a start-up fault: what went wrong, how to go on, retry and quit.</summary>
public sealed class FaultDialogView : Component
{
    public Label txt_Title = null!;
    public Label txt_Text = null!;
    public Button btn_Retry = null!;
    public Button btn_Quit = null!;
}
