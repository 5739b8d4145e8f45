/*
 * Builds the question card under a given parent and returns its view component, not the node, so
 * the caller can go on to fill and show it. SdkDialogKit.View supplies the outer node and the
 * component, and the card's parts are then built inside and stored on that component.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Content.Screens;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;
using NightMarket.Game.Sdk.Dialogs;

namespace NightMarket.Content.Sdk;

/// <summary>"ConfirmDialog": a question card with its text and cancel / confirm.</summary>
internal static class ConfirmDialogBuilder
{
    public static ConfirmDialogView Build(Node parent)
    {
        var (view, ctrl) = SdkDialogKit.View<ConfirmDialogView>(parent, "ConfirmDialog");
        var size = new Vector2(560, 500);
        var root = UiKit.Child(view, "Root", size, Vector2.Zero);
        var bg = UiKit.Panel(root, size, "").Node;
        // The label comes from UiKit.Panel, so this lookup depends on the node name txt_Title.
        ctrl.txt_Title = bg.Find("txt_Title")!.GetComponent<Engine.UI.Label>()!;
        UiKit.Picture(bg, "img_Paper", ArtSprites.Row(480, 220), new Vector2(480, 220), new Vector2(0, 40));
        ctrl.txt_Text = UiKit.Text(bg, "txt_Text", "", 27, UiKit.TextBrown, new Vector2(430, 190), new Vector2(0, 40));
        ctrl.txt_Text.LineSpacing = 1.25f;
        // The 430 by 190 text box leaves margins of 25 and 15 inside the 480 by 220 paper;
        // shrinking keeps a long question within them.
        ctrl.txt_Text.Overflow = TextOverflow.Shrink;
        ctrl.btn_Cancel = UiKit.Button(bg, "btn_Cancel", "取消", new Vector2(210, 96), new Vector2(-122, -165), ButtonColor.Grey).Button;
        ctrl.btn_Confirm = UiKit.Button(bg, "btn_Confirm", "确定", new Vector2(210, 96), new Vector2(122, -165), ButtonColor.Red).Button;
        return ctrl;
    }
}
