/*
 * Builds the speed-up screen on the FeedBandLayout frame, which supplies the panel, the close
 * button, the row heights and the video button. The builder adds its own texts and stopwatch and
 * stores on the controller the parts it exposes. The row heights are shared constants, so changing
 * one moves other screens that use it too.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.Panels;

namespace NightMarket.Content.Screens;

/// <summary>"SpeedUpPanel": the stopwatch, the minutes one video saves, the video button and the uses left today.</summary>
internal static class SpeedUpPanelBuilder
{
    public static Node Build()
    {
        var (view, ctrl, panel, close) = FeedBandLayout.Screen<SpeedUpPanelCtrl>("SpeedUpPanel", "全体加速");
        // The layout returns the close button without the builder having to create it, but the
        // controller's field is filled here.
        ctrl.btn_Close = close;
        UiKit.Text(panel, "txt_Des", "看视频，所有烹饪中的摊位立减", 28, UiKit.TextBrown, new Vector2(500, 44), new Vector2(0, FeedBandLayout.FirstRowY));
        ctrl.txt_ReduceTimes = UiKit.Text(panel, "txt_ReduceTimes", "5 分钟", 56, Engine.Rendering.Color.FromHex("e8561a"),
            new Vector2(420, 64), new Vector2(0, FeedBandLayout.SecondRowY));
        ctrl.txt_ReduceTimes.Bold = true;
        ctrl.txt_ReduceTimes.OutlineColor = Engine.Rendering.Color.White;
        ctrl.txt_ReduceTimes.OutlineWidth = 3f;
        FeedBandLayout.Hero(panel, "img_Stopwatch", ArtSprites.Stopwatch(260));
        ctrl.btn_BtnClick = FeedBandLayout.VideoButton(panel, "立即加速");
        ctrl.txt_RemainTimes = UiKit.Text(panel, "txt_RemainTimes", "今日剩余次数 0 次", 26, UiKit.TextSoft,
            new Vector2(420, 40), new Vector2(0, FeedBandLayout.NoteY));
        return view;
    }
}
