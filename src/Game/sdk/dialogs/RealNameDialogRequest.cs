using System.Text;
using NightMarket.Engine.Scene;
using NightMarket.PlatformSdk.Dialogs;
using NightMarket.PlatformSdk.Identity;

namespace NightMarket.Game.Sdk.Dialogs;

/// <summary>
/// The real-name dialog: the SDK's title, explanation and the error of its previous attempt; a name and an
/// 18-character ID number (digits, X last). An entry that cannot be right (empty name, short number, wrong
/// check character) is pointed out here and does not use up one of the SDK's attempts.
/// </summary>
public sealed class RealNameDialogRequest(RealNamePrompt prompt, Func<DateOnly> today, CancellationToken cancel)
    : SdkDialogRequest<RealNameAnswer?>(cancel)
{
    public const int IdNumberLength = 18;
    public const int MaxNameLength = 20;
    public const string NoName = "请输入真实姓名";
    public const string ShortNumber = "请输入18位身份证号码";
    public const string BadNumber = "身份证号码有误，请核对后重新输入";

    /// <summary>Keeps digits and X (a lower-case x becomes X).</summary>
    public static Rune? IdCharacter(Rune r) =>
        r.Value is >= '0' and <= '9' ? r : r.Value is 'x' or 'X' ? new Rune('X') : null;

    protected override Node Build(Node parent, ISdkDialogViews views)
    {
        var view = views.CreateRealName(parent);
        view.txt_Title.Content = prompt.Title;
        view.txt_Text.Content = prompt.Text;
        view.txt_Error.Content = prompt.Error ?? "";
        view.input_Name.CharacterLimit = MaxNameLength;
        view.input_IdNumber.CharacterLimit = IdNumberLength;
        view.input_IdNumber.CharacterFilter = IdCharacter;
        view.btn_Submit.OnClick.AddListener(() => Submit(view));
        view.btn_Cancel.OnClick.AddListener(() => Answer(null));
        return view.Node;
    }

    private void Submit(RealNameDialogView view)
    {
        string name = view.input_Name.Text.Trim();
        string number = view.input_IdNumber.Text;
        string? error = name.Length == 0 ? NoName
            : number.Length != IdNumberLength ? ShortNumber
            : !ResidentIdNumber.IsValid(number, today()) ? BadNumber
            : null;
        if (error is not null)
        {
            view.txt_Error.Content = error;
            return;
        }
        Answer(new RealNameAnswer(name, number));
    }
}
