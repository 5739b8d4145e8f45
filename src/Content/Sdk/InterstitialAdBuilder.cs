/*
 * Builds a full-window ad with a scrim, a card of fixed size and, above the card's top right
 * corner, a wait counter and a close button. The poster, app card and hint are stacked inside the
 * card, and the parts that change or take clicks are stored on the returned view. Counting the
 * seconds and switching from counter to button are left to that view.
 */
using System.Numerics;
using NightMarket.Content.Screens;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.Sdk.AdOverlay;
using NightMarket.PlatformSdk.Ads;

namespace NightMarket.Content.Sdk;

/// <summary>"InterstitialAd": an ad card over the dimmed game, closable after its seconds.</summary>
internal static class InterstitialAdBuilder
{
    public static InterstitialAdView Build(Node parent, AdCreative creative)
    {
        var (view, ctrl) = SdkAdKit.FullWindow<InterstitialAdView>(parent, "InterstitialAd", SdkAdKit.Scrim);
        var size = new Vector2(560, 820);
        var card = SdkDialogKit.Box(view, "img_Card", size, new Vector2(0, 20), Color.White, 36, shadow: true).Node;
        var poster = UiKit.Child(card, "Poster", new Vector2(516, 540), new Vector2(0, 118));
        // Clips the scene to the poster, so that its moving parts do not spill over the white
        // card.
        poster.AddComponent<RectMask>();
        SdkAdKit.Scene(poster, "img_Poster", creative, new Vector2(516, 540), Vector2.Zero, 320);
        var title = UiKit.Text(poster, "txt_Headline", creative.Title, 50, Color.White, new Vector2(480, 70), new Vector2(0, 210));
        title.Bold = true;
        // The translucent dark outline keeps the white headline readable on a light poster.
        title.OutlineColor = new Color(0, 0, 0, 0.35f);
        title.OutlineWidth = 3;
        SdkAdKit.AdTag(poster, new Vector2(0, 0), new Vector2(46, 28));
        ctrl.btn_Action = SdkAdKit.AppCard(card, creative, new Vector2(516, 136), new Vector2(0, -250), 30, pitchLines: 2);
        var hint = UiKit.Text(card, "txt_Hint", "点击了解更多", 22, SdkDialogKit.InkSoft, new Vector2(300, 30), new Vector2(0, -366));
        // The words do not take pointer hits themselves, so they do not get in the way of what
        // lies beneath them.
        hint.RaycastTarget = false;

        var corner = new Vector2(1, 1);
        // Above the card's corner, clear of the picture.
        var at = new Vector2(-34, 50);
        // The counter and the close button have the same size, place and anchor, so one can
        // replace the other. Neither is hidden here.
        var wait = SdkDialogKit.Box(card, "img_Wait", new Vector2(60, 60), at, new Color(1, 1, 1, 0.25f), 30, anchor: corner).Node;
        ctrl.txt_Wait = UiKit.Text(wait, "txt_Wait", "", 28, Color.White, new Vector2(56, 56), Vector2.Zero);
        ctrl.btn_Close = SdkAdKit.IconButton(card, "btn_Close", SdkAdArt.CloseMark(72), 60, at, corner);
        return ctrl;
    }
}
