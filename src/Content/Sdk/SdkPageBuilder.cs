/*
 * Builds a text page as a panel stretched over the view, with a title bar fixed to its top and a
 * clipped scrolling area below. Title and body start empty and are reached, like the close button,
 * through the fields of the returned SdkPageView. The scroll view is set up last because it needs
 * both the viewport and the content node.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Content.Screens;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;
using NightMarket.Engine.UI;
using NightMarket.Game.Sdk.Dialogs;

namespace NightMarket.Content.Sdk;

/// <summary>"SdkPage": a full-height text page with an orange title bar, a close button and a scrolling body.</summary>
internal static class SdkPageBuilder
{
    public const float BarHeight = 112;
    public const float Margin = 24;

    public static SdkPageView Build(Node parent)
    {
        var (view, ctrl) = SdkDialogKit.View<SdkPageView>(parent, "SdkPage");
        var page = SdkDialogKit.Box(view, "Bg", Vector2.Zero, Vector2.Zero, Color.FromHex("fffbf2"), 30, shadow: true);
        // The zero size given to Box is replaced here: the panel follows its parent, 24 units in
        // at the sides and 44 at top and bottom.
        page.Rect.Stretch(Margin, Margin + 20, Margin, Margin + 20);
        page.RaycastTarget = true;

        var bar = page.Node.AddUiChild("img_TitleBar");
        // Anchored along the panel's top edge with the pivot at the top, so the bar takes the
        // panel's width and keeps its own height.
        bar.Rect().Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, BarHeight), Vector2.Zero);
        var barImage = bar.AddComponent<Image>();
        barImage.Sprite = Shapes.RoundedRect(new ShapeStyle
        {
            CornerRadius = 30,
            Fill = Color.FromHex("ffb24a"),
            FillBottom = Color.FromHex("ff8a2a"),
            HighlightHeight = 30,
        });
        barImage.Type = ImageType.Sliced;
        barImage.RaycastTarget = false;
        ctrl.txt_Title = UiKit.Text(bar, "txt_Title", "", 40, Color.White, new Vector2(420, 80), Vector2.Zero);
        ctrl.txt_Title.Bold = true;
        ctrl.txt_Title.OutlineColor = UiKit.OutlineBrown;
        ctrl.txt_Title.OutlineWidth = 3f;
        var close = UiKit.Picture(bar, "btn_Close", ArtSprites.CloseButton(72), new Vector2(72, 72), Vector2.Zero, raycast: true);
        // Moves the picture from the bar's centre to its right end. Its centre lies 56 units in,
        // so a 72 unit button leaves 20 units to the edge.
        close.Rect.Set(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(72, 72), new Vector2(-56, 0));
        ctrl.btn_Close = close.Node.AddComponent<Button>();
        close.Node.AddComponent<Game.UI.ButtonEx>();

        var viewport = page.Node.AddUiChild("sv_Body");
        // The top inset is the bar's height plus 12, 124 units in all, so scrolled text is cut off
        // before it reaches the title bar.
        viewport.Rect().Stretch(28, 28, 28, BarHeight + 12);
        viewport.AddComponent<RectMask>();
        // Invisible, but it gives the viewport a graphic that pointer input can hit, since the
        // body label takes no raycasts.
        viewport.AddComponent<Image>().Color = Color.Clear;
        var content = viewport.AddUiChild("Content");
        // Hangs from the viewport's top, so a greater height extends downwards. The 100 is only a
        // starting height, not measured from the text, which is still empty here.
        content.Rect().Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 100), Vector2.Zero);
        var body = content.AddUiChild("txt_Body");
        // On a stretched axis the size is relative to the parent, so -16 makes the text 16 units
        // narrower than the content, 8 on either side.
        body.Rect().Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(-16, 100), new Vector2(0, -16));
        ctrl.txt_Body = body.AddComponent<Label>();
        ctrl.txt_Body.FontSize = 26;
        ctrl.txt_Body.Color = UiKit.TextBrown;
        ctrl.txt_Body.Alignment = TextAnchor.UpperLeft;
        ctrl.txt_Body.LineSpacing = 1.4f;
        // With markup off, angle brackets in the page's text appear as written.
        ctrl.txt_Body.RichText = false;
        ctrl.txt_Body.RaycastTarget = false;

        ctrl.sv_Body = viewport.AddComponent<ScrollView>();
        ctrl.sv_Body.Content = content.Rect();
        ctrl.sv_Body.Viewport = viewport.Rect();
        ctrl.sv_Body.Horizontal = false;
        return ctrl;
    }
}
