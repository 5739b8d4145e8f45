/*
 * Builds an in-game ad card that has no fixed size: its parts are anchored to the card's edges, so
 * it follows the rectangle of its parent. The clipped poster takes the space above a strip of
 * fixed height, and AppLine fills that strip with the icon, texts and action button. Build stores
 * the action and close buttons on the returned view.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Content.Screens;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.Sdk.AdOverlay;
using NightMarket.PlatformSdk.Ads;

namespace NightMarket.Content.Sdk;

/// <summary>"FeedAd": a card filling the rectangle the game gave: the moving poster above, the app card below.</summary>
internal static class FeedAdBuilder
{
    public static FeedAdView Build(Node parent, AdCreative creative)
    {
        var view = parent.AddUiChild("FeedAd");
        var ctrl = view.AddComponent<FeedAdView>();
        var card = view.AddUiChild("img_Card");
        card.Rect().Stretch();
        var image = card.AddComponent<Image>();
        image.Sprite = Shapes.RoundedRect(new ShapeStyle
        {
            CornerRadius = 22,
            Fill = Color.White,
            BorderWidth = 2,
            BorderColor = Color.FromHex("f0dcc0"),
        });
        // Slicing keeps the rounded corners and the border undistorted however wide or tall the
        // card becomes.
        image.Type = ImageType.Sliced;
        image.RaycastTarget = true;

        // The poster takes the card's upper part, the app line its lower part.
        var poster = card.AddUiChild("Poster");
        // The insets run left, bottom, right, top. The bottom one is 104 because the app line
        // starts 8 above the foot and is 96 high.
        poster.Rect().Stretch(10, 104, 10, 10);
        // The mask clips the scene, whose parts may reach beyond the poster's edges.
        poster.AddComponent<RectMask>();
        var scene = SdkAdKit.Scene(poster, "img_Poster", creative, new Vector2(640, 420), Vector2.Zero, 230);
        // The scene is made at 640 by 420 and then stretched, so that starting size gives way to
        // the poster's own.
        scene.Rect().Stretch();
        SdkAdKit.AdTag(poster, new Vector2(0, 1), new Vector2(42, -26));
        ctrl.btn_Action = AppLine(card, creative);
        ctrl.btn_Close = SdkAdKit.IconButton(card, "btn_Close", SdkAdArt.CloseMark(56), 44, new Vector2(-32, -32), new Vector2(1, 1));
        return ctrl;
    }

    // Icon, name and pitch, and the action button, across the card's foot whatever its width.
    private static Button AppLine(Node card, AdCreative creative)
    {
        var line = card.AddUiChild("AppLine");
        // The anchors span the card's width, so the -28 is added to it: a card 600 wide gets a
        // line of 572, with 14 free on each side.
        line.Rect().Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(-28, 96), new Vector2(0, 8));
        // The rect is set again after creation to anchor the icon to the line's left end; it then
        // covers x 4 to 84.
        UiKit.Picture(line, "img_AppIcon", SdkAdArt.Hero(creative.Theme, 360), new Vector2(80, 80), new Vector2(44, 0)).Node
            .Rect().Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(80, 80), new Vector2(44, 0));
        var texts = line.AddUiChild("Texts");
        // The left inset of 96 clears the icon, which ends at 84, and the right inset of 170
        // clears the button, which begins 155 from the right end.
        texts.Rect().Stretch(96, 0, 170, 0);
        var title = UiKit.Text(texts, "txt_AppName", creative.Title, 28, SdkDialogKit.Ink, Vector2.Zero, Vector2.Zero, Engine.Text.TextAnchor.MiddleLeft);
        // Of the line's 96 units the title takes 48 to 90 from the bottom and the slogan 8 to 46,
        // so they do not overlap.
        title.Node.Rect().Stretch(0, 48, 0, 6);
        title.Bold = true;
        var slogan = UiKit.Text(texts, "txt_Slogan", creative.Slogan, 21, SdkDialogKit.InkSoft, Vector2.Zero, Vector2.Zero, Engine.Text.TextAnchor.MiddleLeft);
        slogan.Node.Rect().Stretch(0, 8, 0, 50);
        slogan.Overflow = Engine.Text.TextOverflow.Shrink;
        var action = UiKit.Button(line, "btn_Action", creative.Action, new Vector2(150, 70), Vector2.Zero, ButtonColor.Orange, 26);
        // Anchoring to the right end keeps the button there at its full 150 by 70 while the texts
        // absorb changes in width.
        action.Button.Node.Rect().Set(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(150, 70), new Vector2(-80, 0));
        return action.Button;
    }
}
