/*
 * Builds the real-name form under a given parent and returns its view. The card is laid out from
 * top to bottom as explanation, two captioned entries, error line, note and buttons, at fixed
 * positions. No input is checked here: the view receives the entries, the error label and the
 * buttons and does the rest.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Content.Screens;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;
using NightMarket.Game.Sdk.Dialogs;

namespace NightMarket.Content.Sdk;

/// <summary>"RealNameDialog": the real-name card with the explanation, name and ID number, an error line and submit / cancel.</summary>
internal static class RealNameDialogBuilder
{
    /// <summary>
    /// Shown as it stands in txt_Note, which is not stored on the view because its text is fixed.
    /// </summary>
    public const string Note = "您的信息仅用于实名认证，我们将严格保密";

    public static RealNameDialogView Build(Node parent)
    {
        var (view, ctrl) = SdkDialogKit.View<RealNameDialogView>(parent, "RealNameDialog");
        var size = new Vector2(580, 820);
        var root = UiKit.Child(view, "Root", size, new Vector2(0, 20));
        var panel = UiKit.Panel(root, size, "实名认证");
        var bg = panel.Node;
        // The title label is created by UiKit.Panel and found by its node name, which must stay
        // txt_Title.
        ctrl.txt_Title = bg.Find("txt_Title")!.GetComponent<Engine.UI.Label>()!;

        UiKit.Picture(bg, "img_Paper", ArtSprites.Row(508, 150), new Vector2(508, 150), new Vector2(0, 232));
        UiKit.Picture(bg, "img_IdCard", SdkDialogArt.IdCardIcon(84), new Vector2(84, 84), new Vector2(-198, 232));
        // The text begins at x -139, just right of the ID card icon, which ends at -156.
        ctrl.txt_Text = UiKit.Text(bg, "txt_Text", "", 24, UiKit.TextSoft, new Vector2(370, 130), new Vector2(46, 232), TextAnchor.MiddleLeft);
        ctrl.txt_Text.LineSpacing = 1.25f;
        ctrl.txt_Text.Overflow = TextOverflow.Shrink;

        // Each caption is centred 58 above its entry: 134 over 76 here, and 8 over -50 for the ID
        // number.
        Caption(bg, "txt_NameCaption", "真实姓名", 134);
        ctrl.input_Name = SdkDialogKit.Entry(bg, "input_Name", "请输入您的真实姓名", new Vector2(500, 84), new Vector2(0, 76));
        Caption(bg, "txt_IdNumberCaption", "身份证号", 8);
        ctrl.input_IdNumber = SdkDialogKit.Entry(bg, "input_IdNumber", "请输入18位身份证号码", new Vector2(500, 84), new Vector2(0, -50));

        // The error line has its own space between the last entry and the note, so filling or
        // clearing it moves nothing else.
        ctrl.txt_Error = UiKit.Text(bg, "txt_Error", "", 24, SdkDialogKit.ErrorRed, new Vector2(500, 44), new Vector2(0, -126));
        ctrl.txt_Error.Bold = true;
        UiKit.Text(bg, "txt_Note", Note, 21, Engine.Rendering.Color.FromHex("a07a5e"), new Vector2(500, 36), new Vector2(0, -172));

        ctrl.btn_Cancel = UiKit.Button(bg, "btn_Cancel", "取消", new Vector2(220, 100), new Vector2(-128, -290), ButtonColor.Grey).Button;
        ctrl.btn_Submit = UiKit.Button(bg, "btn_Submit", "提交认证", new Vector2(220, 100), new Vector2(128, -290), ButtonColor.Green).Button;
        return ctrl;
    }

    /// <summary>
    /// The caption is as wide as the entries, 500, and left-aligned, so its text starts at the
    /// entry's left edge. Bold is set on the returned label, which is then dropped because captions
    /// do not change.
    /// </summary>
    private static void Caption(Node bg, string name, string text, float y) =>
        UiKit.Text(bg, name, text, 26, UiKit.TextBrown, new Vector2(500, 40), new Vector2(0, y), TextAnchor.MiddleLeft).Bold = true;
}
