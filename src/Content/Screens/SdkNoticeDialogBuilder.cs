/*
 * Builds a modal card from UiKit parts and hands its title, body text, two buttons and confirm
 * caption to SdkNoticeDialogCtrl. Title and body start empty.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;
using NightMarket.Game.Sdk;

namespace NightMarket.Content.Screens;

/// <summary>"SdkNoticeDialog": the SDK's questions and text pages on a tall paper card.</summary>
internal static class SdkNoticeDialogBuilder
{
    public static Node Build()
    {
        var size = new Vector2(580, 900);
        var (view, ctrl, root) = UiKit.Screen<SdkNoticeDialogCtrl>("SdkNoticeDialog", size);
        SdkDialogKit.Modal(ctrl);

        var panel = UiKit.Panel(root, size, "");
        // UiKit.Panel returns only the background image, so the title is looked up by the default
        // name Panel gives it; passing another titleName there would break this lookup.
        ctrl.txt_Title = panel.Node.Find("txt_Title")!.GetComponent<Engine.UI.Label>()!;
        var node = panel.Node;
        UiKit.Picture(node, "img_Paper", ArtSprites.Row(510, 620), new Vector2(510, 620), new Vector2(0, 40));
        ctrl.txt_Text = UiKit.Text(node, "txt_Text", "", 23, UiKit.TextBrown, new Vector2(470, 580), new Vector2(0, 40), TextAnchor.UpperLeft);
        ctrl.txt_Text.LineSpacing = 1.25f;
        // Body text shrinks from 23 down to 16 at the smallest to fit its 470 by 580 box, which
        // leaves a 20 unit margin inside the paper.
        ctrl.txt_Text.Overflow = TextOverflow.Shrink;
        ctrl.txt_Text.MinFontSize = 16;
        ctrl.btn_Cancel = UiKit.Button(node, "btn_Cancel", "取消", new Vector2(220, 100), new Vector2(-SdkNoticeDialogScreen.ButtonOffset, -350), ButtonColor.Grey).Button;
        var (confirm, caption) = UiKit.Button(node, "btn_Confirm", "确定", new Vector2(220, 100), new Vector2(SdkNoticeDialogScreen.ButtonOffset, -350), ButtonColor.Green);
        ctrl.btn_Confirm = confirm;
        ctrl.txt_BtnText = caption;
        return view;
    }
}
