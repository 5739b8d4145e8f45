/*
 * Builds the full-window video ad: the scene and headline, the controls along the top, the app
 * card near the foot, and a box that asks before leaving. Build stores the live parts on the
 * returned view, and Confirm adds the two buttons of its box to the same view. Nothing is hidden
 * and no time is counted here, so the view must set which controls show and drive the countdown
 * and progress bar.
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

/// <summary>"RewardedVideoAd": the playing video over the whole window with its countdown, mute, skip and close.</summary>
internal static class RewardedVideoBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, so (0, 1) is its top left. Offsets
    /// from a top anchor are therefore negative in y.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), Bottom = new(0.5f, 0), Centre = new(0.5f, 0.5f);

    public static RewardedVideoView Build(Node parent, AdCreative creative)
    {
        var (view, ctrl) = SdkAdKit.FullWindow<RewardedVideoView>(parent, "RewardedVideoAd", Color.Black);
        SdkAdKit.Scene(view, "img_Video", creative, new Vector2(640, 1366), Vector2.Zero, 400);
        Headline(view, creative);

        var countdown = SdkDialogKit.Box(view, "img_Countdown", new Vector2(300, 58), new Vector2(174, -72), SdkAdKit.PillBack, 29, anchor: TopLeft).Node;
        ctrl.txt_Countdown = UiKit.Text(countdown, "txt_Countdown", "", 25, Color.White, new Vector2(280, 50), Vector2.Zero);
        // The track is 280 wide and centred at x 174 like the countdown pill, and begins 10 below
        // the pill's lower edge.
        var track = SdkDialogKit.Box(view, "img_Track", new Vector2(280, 10), new Vector2(174, -116), new Color(1, 1, 1, 0.35f), 5, anchor: TopLeft).Node;
        ctrl.img_Progress = track.AddUiChild("img_Progress").AddComponent<Image>();
        ctrl.img_Progress.Node.Rect().Stretch();
        ctrl.img_Progress.Sprite = Shapes.RoundedRect(new ShapeStyle { CornerRadius = 5, Fill = Color.FromHex("ffd23f") });
        // A filled image reveals only part of itself: the bar starts empty at 0 and would be half
        // drawn at 0.5, without its rect being resized.
        ctrl.img_Progress.Type = ImageType.Filled;
        ctrl.img_Progress.FillMethod = FillMethod.Horizontal;
        ctrl.img_Progress.FillAmount = 0;
        ctrl.img_Progress.RaycastTarget = false;

        ctrl.btn_Mute = SdkAdKit.IconButton(view, "btn_Mute", Shapes.RoundedRect(new ShapeStyle { CornerRadius = 32, Fill = SdkAdKit.PillBack }),
            64, new Vector2(-150, -72), TopRight);
        // Despite its name, obj_MuteOn holds the picture for sound on, and obj_MuteOff the
        // crossed-out one. Both sit at the button's centre, so only one should show at a time.
        ctrl.obj_MuteOn = UiKit.Picture(ctrl.btn_Mute.Node, "img_SoundOn", SdkAdArt.Speaker(64, on: true), new Vector2(44, 44), Vector2.Zero).Node;
        ctrl.obj_MuteOff = UiKit.Picture(ctrl.btn_Mute.Node, "img_SoundOff", SdkAdArt.Speaker(64, on: false), new Vector2(44, 44), Vector2.Zero).Node;
        // Skip covers -110 to -14 from the right edge and close -88 to -24, so they would overlap
        // if shown together. Mute ends at -118 and stays clear of both.
        ctrl.btn_Skip = SdkAdKit.Pill(view, "btn_Skip", "跳过", new Vector2(96, 58), new Vector2(-62, -72), TopRight).Button;
        ctrl.btn_Close = SdkAdKit.IconButton(view, "btn_Close", SdkAdArt.CloseMark(72), 64, new Vector2(-56, -72), TopRight);

        SdkAdKit.AdTag(view, new Vector2(0, 0), new Vector2(56, 236));
        var card = UiKit.Child(view, "Card", new Vector2(600, 150), new Vector2(0, 120), Bottom);
        ctrl.btn_Action = SdkAdKit.AppCard(card, creative, new Vector2(600, 150), Vector2.Zero);

        // Besides returning the layer to be shown or hidden as a whole, this call fills in
        // btn_Leave and btn_KeepWatching on the view.
        ctrl.obj_Confirm = Confirm(view, ctrl);
        return ctrl;
    }

    /// <summary>
    /// Adds the title and, 80 units lower, the slogan as plain labels that the view does not keep.
    /// Their dark outlines keep white text legible over bright parts of the scene.
    /// </summary>
    private static void Headline(Node view, AdCreative creative)
    {
        var title = UiKit.Text(view, "txt_Headline", creative.Title, 66, Color.White, new Vector2(560, 90), new Vector2(0, 430));
        title.Bold = true;
        title.OutlineColor = new Color(0, 0, 0, 0.35f);
        title.OutlineWidth = 4;
        var slogan = UiKit.Text(view, "txt_Pitch", creative.Slogan, 32, Color.White, new Vector2(560, 50), new Vector2(0, 350));
        slogan.OutlineColor = new Color(0, 0, 0, 0.3f);
        slogan.OutlineWidth = 2;
    }

    /// <summary>
    /// Makes a dimming layer with a question box on it. Layer and box form one node, so switching
    /// that node switches the dimming and both buttons too.
    /// </summary>
    private static Node Confirm(Node view, RewardedVideoView ctrl)
    {
        var confirm = view.AddUiChild("obj_Confirm");
        // Negative insets push each edge 2000 units past the parent, so the dimming also covers
        // window space outside it. A parent 640 wide gives a layer 4640 wide.
        confirm.Rect().Stretch(-2000, -2000, -2000, -2000);
        var dim = confirm.AddComponent<Image>();
        dim.Color = new Color(0, 0, 0, 0.5f);
        var box = SdkDialogKit.Box(confirm, "img_Box", new Vector2(520, 320), Vector2.Zero, Color.White, 30, shadow: true).Node;
        var text = UiKit.Text(box, "txt_Text", "现在离开将无法获得奖励\n确定要离开吗？", 32, SdkDialogKit.Ink, new Vector2(460, 140), new Vector2(0, 58));
        text.LineSpacing = 1.3f;
        ctrl.btn_Leave = UiKit.Button(box, "btn_Leave", "放弃奖励", new Vector2(210, 88), new Vector2(-118, -90), ButtonColor.Grey, 30).Button;
        ctrl.btn_KeepWatching = UiKit.Button(box, "btn_KeepWatching", "继续观看", new Vector2(210, 88), new Vector2(118, -90), ButtonColor.Orange, 30).Button;
        return confirm;
    }
}
