/*
 * Answers the authorization prompt with a nick when allow is clicked and with null when deny is
 * clicked; Build fills the view and wires both buttons to Answer.
 */
using NightMarket.Engine.Scene;
using NightMarket.PlatformSdk.Dialogs;

namespace NightMarket.Game.Sdk.Dialogs;

/// <summary>The WeChat authorization sheet: the nick, prefilled with the SDK's suggestion and editable; allow or deny.</summary>
public sealed class WxAuthorizeDialogRequest(WxAuthorizePrompt prompt, CancellationToken cancel)
    : SdkDialogRequest<string?>(cancel)
{
    public const int MaxNickLength = 20;

    protected override Node Build(Node parent, ISdkDialogViews views)
    {
        var view = views.CreateWxAuthorize(parent);
        view.txt_Text.Content = prompt.Text;
        view.input_Nick.CharacterLimit = MaxNickLength;
        view.input_Nick.Text = prompt.SuggestedNick;
        view.btn_Allow.OnClick.AddListener(() =>
        {
            string nick = view.input_Nick.Text.Trim();
            // A nick that is blank after trimming becomes the suggested one, so allowing never
            // answers null, which stands for denial.
            Answer(nick.Length > 0 ? nick : prompt.SuggestedNick);
        });
        view.btn_Deny.OnClick.AddListener(() => Answer(null));
        return view.Node;
    }
}
