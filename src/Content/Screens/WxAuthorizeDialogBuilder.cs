/*
 * Builds the authorization screen and gives its controller the labels, the nick field and the
 * buttons it has to work with. Everything visible hangs under the panel's node, so positions are
 * relative to the panel. The two pictures and the note are not stored on the controller, since
 * their content is fixed here.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Game.Sdk;

namespace NightMarket.Content.Screens;

/// <summary>"WxAuthorizeDialog": the WeChat authorization card with the player's nick and agree / decline.</summary>
internal static class WxAuthorizeDialogBuilder
{
    public static Node Build()
    {
        var size = new Vector2(580, 660);
        var (view, ctrl, root) = UiKit.Screen<WxAuthorizeDialogCtrl>("WxAuthorizeDialog", size);
        SdkDialogKit.Modal(ctrl);

        var panel = UiKit.Panel(root, size, "微信授权");
        // UiKit.Panel makes the title label itself, so it is looked up by node name. A renamed or
        // missing txt_Title node would fail here when the screen is built.
        ctrl.txt_Title = panel.Node.Find("txt_Title")!.GetComponent<Engine.UI.Label>()!;
        var node = panel.Node;
        UiKit.Picture(node, "img_Wechat", ArtSprites.ChatIcon(120), new Vector2(120, 120), new Vector2(-80, 170));
        UiKit.Picture(node, "img_Avatar", ArtSprites.Avatar(120), new Vector2(120, 120), new Vector2(80, 170));
        ctrl.txt_Text = UiKit.Text(node, "txt_Text", "「夜市」申请获得你的公开信息\n（昵称、头像）", 27, UiKit.TextSoft, new Vector2(500, 100), new Vector2(0, 50));
        ctrl.txt_Text.LineSpacing = 1.2f;
        (ctrl.field_Nick, ctrl.btn_DeleteNick) = SdkDialogKit.Entry(node, "Nick", "昵称", "输入你的昵称", -60);
        UiKit.Text(node, "txt_Note", "授权后将使用微信昵称与头像，提现到该微信账户", 22, Color.FromHex("a07a5e"),
            new Vector2(500, 50), new Vector2(0, -135));
        // At x -130 and 130 with a width of 220, the two buttons leave a gap of 40 between them.
        ctrl.btn_Deny = UiKit.Button(node, "btn_Deny", "拒绝", new Vector2(220, 100), new Vector2(-130, -230), ButtonColor.Grey).Button;
        ctrl.btn_Agree = UiKit.Button(node, "btn_Agree", "同意", new Vector2(220, 100), new Vector2(130, -230), ButtonColor.Green).Button;
        return view;
    }
}
