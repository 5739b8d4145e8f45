/*
 * Holds the widgets of the real-name form; RealNameDialogRequest sets their limits and listeners,
 * reads the inputs on submit and writes entry errors back.
 */
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Game.Sdk.Dialogs;

/// <summary>The widgets of the real-name dialog.</summary>
public sealed class RealNameDialogView : Component
{
    public Label txt_Title = null!;
    public Label txt_Text = null!;
    public Label txt_Error = null!;
    public InputField input_Name = null!;
    public InputField input_IdNumber = null!;
    public Button btn_Submit = null!;
    public Button btn_Cancel = null!;
}
