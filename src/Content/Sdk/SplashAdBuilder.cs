/*
 * Lays out the opening ad from back to front: a white window root, the animated poster with
 * headline and pitch, the action button, the game's foot, and finally the ad tag and the skip
 * pill. Build attaches no handlers; it hands the two buttons and the skip caption over in the
 * SplashAdView's fields.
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

/// <summary>"SplashAd": the opening ad over the whole window, the game's name at its foot and a skip button with its seconds.</summary>
internal static class SplashAdBuilder
{
    public static SplashAdView Build(Node parent, AdCreative creative)
    {
        var (view, ctrl) = SdkAdKit.FullWindow<SplashAdView>(parent, "SplashAd", Color.White);
        // The poster is raised by half the foot's 236 units. On a canvas 1366 units high it runs
        // from 683 down to -447, exactly where the foot begins, so changing one height means
        // changing the other.
        SdkAdKit.Scene(view, "img_Poster", creative, new Vector2(640, 1130), new Vector2(0, 118), 420);
        var title = UiKit.Text(view, "txt_Headline", creative.Title, 70, Color.White, new Vector2(580, 96), new Vector2(0, 470));
        title.Bold = true;
        title.OutlineColor = new Color(0, 0, 0, 0.35f);
        title.OutlineWidth = 4;
        var pitch = UiKit.Text(view, "txt_Pitch", creative.Slogan, 34, Color.White, new Vector2(580, 50), new Vector2(0, 386));
        pitch.OutlineColor = new Color(0, 0, 0, 0.3f);
        pitch.OutlineWidth = 2;
        ctrl.btn_Action = UiKit.Button(view, "btn_Action", creative.Action + " >", new Vector2(400, 100), new Vector2(0, -330), ButtonColor.Orange, 38).Button;

        // The foot: the game the ad opens in.
        var foot = UiKit.Child(view, "Foot", new Vector2(640, 236), new Vector2(0, 118), new Vector2(0.5f, 0));
        UiKit.Picture(foot, "img_GameIcon", SdkDialogArt.AppIcon(96), new Vector2(96, 96), new Vector2(-110, 0));
        var name = UiKit.Text(foot, "txt_GameName", ArtSprites.GameTitle, 44, UiKit.TextBrown, new Vector2(240, 60), new Vector2(60, 16));
        name.Bold = true;
        UiKit.Text(foot, "txt_GameTagline", "热腾腾的烧烤摊", 24, UiKit.TextSoft, new Vector2(240, 36), new Vector2(60, -30));

        SdkAdKit.AdTag(view, new Vector2(0, 1), new Vector2(56, -72));
        // Starts without a caption; whoever holds the view writes it through txt_Skip. It shares
        // the tag's offset of 72 units from the top, so the two line up.
        var skip = SdkAdKit.Pill(view, "btn_Skip", "", new Vector2(130, 58), new Vector2(-84, -72), new Vector2(1, 1));
        ctrl.btn_Skip = skip.Button;
        ctrl.txt_Skip = skip.Caption;
        return ctrl;
    }
}
