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
        var size = FeedBandLayout.Size;
        var (view, ctrl, root) = UiKit.Screen<SpeedUpPanelCtrl>("SpeedUpPanel", size);
        PanelLook.PopUp(ctrl);
        FeedBandLayout.Place(root);

        var panel = UiKit.Panel(root, size, "全体加速").Node;
        ctrl.btn_Close = UiKit.CloseButton(panel, size);
        UiKit.Text(panel, "txt_Des", "看视频，所有烹饪中的摊位立减", 28, UiKit.TextBrown, new Vector2(500, 44), new Vector2(0, FeedBandLayout.FirstRowY));
        ctrl.txt_ReduceTimes = UiKit.Text(panel, "txt_ReduceTimes", "5 分钟", 56, Engine.Rendering.Color.FromHex("e8561a"),
            new Vector2(420, 64), new Vector2(0, FeedBandLayout.SecondRowY));
        ctrl.txt_ReduceTimes.Bold = true;
        ctrl.txt_ReduceTimes.OutlineColor = Engine.Rendering.Color.White;
        ctrl.txt_ReduceTimes.OutlineWidth = 3f;
        UiKit.Picture(panel, "img_Rays", ArtSprites.Burst(380), new Vector2(380, 380), new Vector2(0, FeedBandLayout.PictureY));
        UiKit.Picture(panel, "img_Stopwatch", ArtSprites.Stopwatch(260), new Vector2(260, 260), new Vector2(0, FeedBandLayout.PictureY));
        ctrl.btn_BtnClick = UiKit.VideoButton(panel, "btn_BtnClick", "立即加速", new Vector2(340, 104), new Vector2(0, FeedBandLayout.ButtonY));
        ctrl.txt_RemainTimes = UiKit.Text(panel, "txt_RemainTimes", "今日剩余次数 0 次", 26, UiKit.TextSoft,
            new Vector2(420, 40), new Vector2(0, FeedBandLayout.NoteY));
        return view;
    }
}
