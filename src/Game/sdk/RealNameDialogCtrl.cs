/*
 * Holds the widgets that RealNameDialogScreen wires and fills; they start as null and must be
 * assigned before its OnLoadSuccessed runs.
 */
using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Sdk;

/// <summary>View of the real-name dialog.</summary>
public sealed class RealNameDialogCtrl : UICtrlBase
{
    public Label txt_Title = null!;
    public Label txt_Text = null!;
    public Label txt_Error = null!;
    public SdkTextField field_Name = null!;
    public SdkTextField field_IdNumber = null!;
    public Button btn_DeleteName = null!;
    public Button btn_DeleteIdNumber = null!;
    public Button btn_Confirm = null!;
    public Button btn_Cancel = null!;
}
