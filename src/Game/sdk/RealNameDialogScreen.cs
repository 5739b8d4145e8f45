/*
 * Collects a name and ID number and hands them to the callback in RealNameDialogParam.
 * OnLoadSuccessed sets the input rules and button handlers, and OnInit shows the prompt's texts.
 * Confirm keeps the dialog open on an incomplete entry; otherwise it ends in Answer, as Cancel
 * does with null.
 */
using NightMarket.Game.UI;
using NightMarket.PlatformSdk.Dialogs;

namespace NightMarket.Game.Sdk;

/// <summary>
/// The SDK's real-name dialog: the player's name and 18-character resident ID number (digits, the last may be
/// X). An incomplete entry is pointed out here; the number itself is checked by the SDK.
/// </summary>
public sealed class RealNameDialogScreen(ScreenParameter? param) : ScreenBase("RealNameDialog", param)
{
    public const int IdNumberLength = 18;
    public const string IncompleteText = "请填写姓名和18位身份证号";

    private RealNameDialogCtrl mCtrl = null!;

    private RealNameDialogParam? mParam => param as RealNameDialogParam;

    public override void OnLoadSuccessed()
    {
        mCtrl = (RealNameDialogCtrl)ctrl!;
        mCtrl.field_IdNumber.maxLength = IdNumberLength;
        // A typed x becomes X, so the value holds one form of it; characters other than digits and
        // x map to null.
        mCtrl.field_IdNumber.filter = c => c is >= '0' and <= '9' ? c : c is 'x' or 'X' ? 'X' : null;
        mCtrl.btn_DeleteName.OnClick.AddListener(mCtrl.field_Name.DeleteLast);
        mCtrl.btn_DeleteIdNumber.OnClick.AddListener(mCtrl.field_IdNumber.DeleteLast);
        mCtrl.btn_Confirm.OnClick.AddListener(Confirm);
        mCtrl.btn_Cancel.OnClick.AddListener(() => Answer(null));
    }

    public override void OnInit()
    {
        if (mParam is not { } p) return;
        mCtrl.txt_Title.Content = p.prompt.Title;
        mCtrl.txt_Text.Content = p.prompt.Text;
        mCtrl.txt_Error.Content = p.prompt.Error ?? "";
        mCtrl.field_Name.Focus();
    }

    private void Confirm()
    {
        // A name of spaces alone trims to empty and counts as missing.
        string name = mCtrl.field_Name.Value.Trim();
        string id = mCtrl.field_IdNumber.Value;
        if (name.Length == 0 || id.Length != IdNumberLength)
        {
            mCtrl.txt_Error.Content = IncompleteText;
            return;
        }
        Answer(new RealNameAnswer(name, id));
    }

    private void Answer(RealNameAnswer? answer)
    {
        // The callback is taken before CloseSelf and called after it, so the reply does not depend
        // on the screen's state once closed.
        var reply = mParam?.answer;
        CloseSelf();
        reply?.Invoke(answer);
    }
}
