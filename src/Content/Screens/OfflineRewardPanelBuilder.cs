/*
 * Builds the offline earnings panel on the shared PanelFrame and binds the amount and the two
 * claim buttons to the controller. There is no close button and the mask does not close it, so the
 * panel offers the two claims and nothing else to tap.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;
using NightMarket.Game.Panels;

namespace NightMarket.Content.Screens;

/// <summary>"OfflineRewardPanel": the night's earnings, the video claim of the larger amount and the plain claim.</summary>
internal static class OfflineRewardPanelBuilder
{
    /// <summary>The plain claim's caption, a format of the plain amount.</summary>
    public const string NormalCaption = "直接领取 {0}";

    public static Node Build()
    {
        var size = new Vector2(580, 720);
        var (view, ctrl, panel) = PanelFrame.Create<OfflineRewardPanelCtrl>("OfflineRewardPanel", size, "离线收益", maskCloses: false);
        UiKit.Picture(panel, "img_Night", ArtSprites.NightEarnings(320, 200), new Vector2(320, 200), new Vector2(0, 160));
        UiKit.Text(panel, "txt_Des", "老板不在的时候，摊位也在努力赚钱哦", 26, UiKit.TextBrown, new Vector2(500, 40), new Vector2(0, 34));
        var row = UiKit.Picture(panel, "img_AmountBg", ArtSprites.Row(380, 100), new Vector2(380, 100), new Vector2(0, -50)).Node;
        UiKit.Picture(row, "img_Cash", ArtSprites.Icon("icon_cash"), new Vector2(76, 76), new Vector2(-130, 0));
        ctrl.txt_MoneyAmount = UiKit.Text(row, "txt_MoneyAmount", "+0", 52, Color.FromHex("e8401a"), new Vector2(250, 80), new Vector2(40, 0),
            TextAnchor.MiddleLeft);
        ctrl.txt_MoneyAmount.Bold = true;
        // A long amount shrinks from size 52 down to 28 to stay within its 250 units.
        ctrl.txt_MoneyAmount.Overflow = TextOverflow.Shrink;
        ctrl.txt_MoneyAmount.MinFontSize = 28;
        ctrl.btn_ADClaim = UiKit.VideoButton(panel, "btn_ADClaim", "看视频领取", new Vector2(360, 104), new Vector2(0, -178));
        // The caption is built with the raw format, so "{0}" stands in it until the amount is
        // filled in; 500 gives "直接领取 500".
        var (normal, caption) = UiKit.Button(panel, "btn_NormalClaim", NormalCaption, new Vector2(260, 76), new Vector2(0, -284),
            ButtonColor.Orange, fontSize: 28);
        ctrl.btn_NormalClaim = normal;
        // Gives the caption made by UiKit.Button the name of the controller field it is bound to.
        caption.Node.Name = "txt_NormalClaim";
        ctrl.txt_NormalClaim = caption;
        return view;
    }
}
