/*
 * Builds the fault card under a given parent and returns the view that drives it. The icon, the
 * paper with its text and the button row are stacked downwards inside one panel, and the title,
 * text and both buttons are stored on the view for its use.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Content.Screens;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;
using NightMarket.Game.Sdk.Dialogs;

namespace NightMarket.Content.Sdk;

/// <summary>"FaultDialog": a start-up fault card with the game's icon, what went wrong and how to go on, and quit / retry.</summary>
internal static class FaultDialogBuilder
{
    /// <summary>
    /// Caption of btn_Retry; being public, it lets a message elsewhere name the button in exactly
    /// the same words.
    /// </summary>
    public const string Retry = "重试";
    public const string Quit = "退出游戏";

    public static FaultDialogView Build(Node parent)
    {
        var (view, ctrl) = SdkDialogKit.View<FaultDialogView>(parent, "FaultDialog");
        var size = new Vector2(590, 720);
        // Shifting Root by 20 moves the whole card, because everything below is placed relative to
        // it.
        var root = UiKit.Child(view, "Root", size, new Vector2(0, 20));
        var bg = UiKit.Panel(root, size, "").Node;
        ctrl.txt_Title = bg.Find("txt_Title")!.GetComponent<Engine.UI.Label>()!;

        UiKit.Picture(bg, "img_Icon", SdkDialogArt.AppIcon(120), new Vector2(120, 120), new Vector2(0, 178));
        UiKit.Picture(bg, "img_Paper", ArtSprites.Row(520, 300), new Vector2(520, 300), new Vector2(0, -40));
        ctrl.txt_Text = UiKit.Text(bg, "txt_Text", "", 26, UiKit.TextBrown, new Vector2(470, 270), new Vector2(0, -40), TextAnchor.MiddleLeft);
        ctrl.txt_Text.LineSpacing = 1.3f;
        ctrl.txt_Text.Overflow = TextOverflow.Shrink;
        // Text that does not fit may shrink from 26 to 18 and no further, so a very long message
        // can still exceed the box.
        ctrl.txt_Text.MinFontSize = 18;

        ctrl.btn_Quit = UiKit.Button(bg, "btn_Quit", Quit, new Vector2(230, 100), new Vector2(-130, -272), ButtonColor.Grey, 34).Button;
        ctrl.btn_Retry = UiKit.Button(bg, "btn_Retry", Retry, new Vector2(230, 100), new Vector2(130, -272), ButtonColor.Green, 34).Button;
        return ctrl;
    }
}
