/*
 * Holds the widgets that ConfirmDialogRequest fills and wires in Build, so they must be assigned
 * before then.
 */
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Game.Sdk.Dialogs;

/// <summary>The widgets of a yes/no question.</summary>
public sealed class ConfirmDialogView : Component
{
    public Label txt_Title = null!;
    public Label txt_Text = null!;
    public Button btn_Confirm = null!;
    public Button btn_Cancel = null!;
}
