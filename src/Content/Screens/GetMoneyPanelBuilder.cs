/*
 * Fills the shared feed-ad frame with the cash offer and stores the changing widgets in
 * GetMoneyPanelCtrl. Words and amount use the rows above the ad's band, the money bag lies in it,
 * and the button and note come below, all placed by FeedBandLayout's constants so they stay clear
 * of the ad.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;
using NightMarket.Game.Panels;

namespace NightMarket.Content.Screens;

/// <summary>"GetMoneyPanel": the money bag, the cash offered, the video button and the chances left today.</summary>
internal static class GetMoneyPanelBuilder
{
    public static Node Build()
    {
        var (view, ctrl, panel, close) = FeedBandLayout.Screen<GetMoneyPanelCtrl>("GetMoneyPanel", "资金扶持");
        ctrl.btn_Close = close;
        UiKit.Text(panel, "txt_Des", "钱不够了？看个视频，老板送你启动资金！", 26, UiKit.TextBrown, new Vector2(520, 40), new Vector2(0, FeedBandLayout.FirstRowY));
        var row = UiKit.Picture(panel, "img_AmountBg", ArtSprites.Row(340, 90), new Vector2(340, 90), new Vector2(0, FeedBandLayout.SecondRowY - 6)).Node;
        ctrl.img_ItemIcon = UiKit.Picture(row, "img_ItemIcon", ArtSprites.Icon("icon_cash"), new Vector2(76, 76), new Vector2(-110, 0));
        ctrl.img_ItemIcon.PreserveAspect = true;
        // The amount starts at x -55, right of the icon's edge at -72, and ends at 155 inside the
        // 340-wide row; longer sums shrink from 52 to no less than 28.
        ctrl.txt_RewrdAmount = UiKit.Text(row, "txt_RewrdAmount", "+0", 52, Color.FromHex("e8401a"), new Vector2(210, 80), new Vector2(50, 0),
            TextAnchor.MiddleLeft);
        ctrl.txt_RewrdAmount.Bold = true;
        ctrl.txt_RewrdAmount.Overflow = TextOverflow.Shrink;
        ctrl.txt_RewrdAmount.MinFontSize = 28;
        FeedBandLayout.Hero(panel, "img_MoneyBag", ArtSprites.MoneyBag(260));
        ctrl.btn_BtnClick = FeedBandLayout.VideoButton(panel, "免费领取");
        // The button's lower edge is at -325 - 52 = -377 and this note's upper edge at -382, so
        // making either taller brings them together.
        ctrl.txt_RemainTimes = UiKit.Text(panel, "txt_RemainTimes", "今日资金扶持机会有限", 24, UiKit.TextSoft, new Vector2(460, 36),
            new Vector2(0, FeedBandLayout.NoteY));
        return view;
    }
}
