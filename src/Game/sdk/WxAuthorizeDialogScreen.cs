/*
 * Turns the player's choice into one nullable string, a nick for agreeing and null for declining.
 * OnLoadSuccessed has to run before OnInit, because it sets the view that OnInit fills.
 */
using NightMarket.Game.UI;

namespace NightMarket.Game.Sdk;

/// <summary>The SDK's WeChat authorization dialog: the player confirms (or edits) the nick and agrees, or declines.</summary>
public sealed class WxAuthorizeDialogScreen(ScreenParameter? param) : ScreenBase("WxAuthorizeDialog", param)
{
    private WxAuthorizeDialogCtrl mCtrl = null!;

    private WxAuthorizeDialogParam? mParam => param as WxAuthorizeDialogParam;

    public override void OnLoadSuccessed()
    {
        mCtrl = (WxAuthorizeDialogCtrl)ctrl!;
        mCtrl.btn_DeleteNick.OnClick.AddListener(mCtrl.field_Nick.DeleteLast);
        mCtrl.btn_Agree.OnClick.AddListener(Agree);
        mCtrl.btn_Deny.OnClick.AddListener(() => Answer(null));
    }

    public override void OnInit()
    {
        if (mParam is not { } p) return;
        mCtrl.txt_Title.Content = p.prompt.Title;
        mCtrl.txt_Text.Content = p.prompt.Text;
        mCtrl.field_Nick.SetValue(p.prompt.SuggestedNick);
    }

    private void Agree()
    {
        string nick = mCtrl.field_Nick.Value.Trim();
        // A nick of spaces only trims to length 0, so the prompt's suggestion is sent instead,
        // without the field's filter or length limit.
        Answer(nick.Length > 0 ? nick : mParam!.prompt.SuggestedNick);
    }

    private void Answer(string? nick)
    {
        // The callback is read before closing and invoked after it, so it runs once CloseSelf has
        // returned.
        var answer = mParam?.answer;
        CloseSelf();
        answer?.Invoke(nick);
    }
}
