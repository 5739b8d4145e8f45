/*
 * Builds the real-name form: SdkDialogKit.Modal applies the dialog settings, and
 * SdkDialogKit.Entry makes the two input lines, each returning a field and its delete button.
 * Fields, buttons and texts are bound to RealNameDialogCtrl; the builder itself checks no input.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Game.Sdk;

namespace NightMarket.Content.Screens;

/// <summary>"RealNameDialog": the real-name form with name, resident ID number, an error line and submit / cancel.</summary>
internal static class RealNameDialogBuilder
{
    public static Node Build()
    {
        var size = new Vector2(580, 720);
        var (view, ctrl, root) = UiKit.Screen<RealNameDialogCtrl>("RealNameDialog", size);
        SdkDialogKit.Modal(ctrl);

        var panel = UiKit.Panel(root, size, "实名认证");
        // UiKit.Panel makes the title label itself, so it is fetched by its node name. If that
        // name changes, Find returns null and building the dialog fails here.
        ctrl.txt_Title = panel.Node.Find("txt_Title")!.GetComponent<Engine.UI.Label>()!;
        var node = panel.Node;
        UiKit.Picture(node, "img_Paper", ArtSprites.Row(500, 130), new Vector2(500, 130), new Vector2(0, 185));
        ctrl.txt_Text = UiKit.Text(node, "txt_Text", "根据国家相关规定，游戏用户需完成实名认证", 25, UiKit.TextSoft, new Vector2(460, 110), new Vector2(0, 185));
        ctrl.txt_Text.LineSpacing = 1.2f;
        (ctrl.field_Name, ctrl.btn_DeleteName) = SdkDialogKit.Entry(node, "Name", "姓名", "请输入真实姓名", 60);
        (ctrl.field_IdNumber, ctrl.btn_DeleteIdNumber) = SdkDialogKit.Entry(node, "IdNumber", "身份证", "18位身份证号", -40);
        // Empty until there is an error. Its room between the ID entry and the note is reserved,
        // so a message moves nothing.
        ctrl.txt_Error = UiKit.Text(node, "txt_Error", "", 24, Color.FromHex("d23c28"), new Vector2(500, 50), new Vector2(0, -120));
        UiKit.Text(node, "txt_Note", "信息仅用于防沉迷实名校验，不会用于其他用途", 21, Color.FromHex("a07a5e"),
            new Vector2(500, 40), new Vector2(0, -170));
        // The two buttons are 220 wide at -130 and 130, which leaves 40 between them.
        ctrl.btn_Cancel = UiKit.Button(node, "btn_Cancel", "取消", new Vector2(220, 100), new Vector2(-130, -260), ButtonColor.Grey).Button;
        ctrl.btn_Confirm = UiKit.Button(node, "btn_Confirm", "提交", new Vector2(220, 100), new Vector2(130, -260), ButtonColor.Green).Button;
        return view;
    }
}
