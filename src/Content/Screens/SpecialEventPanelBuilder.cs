/*
 * Fills the shared event layout with this screen's words and art, then adds the two parts the
 * layout does not supply, a tag and a note.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Scene;
using NightMarket.Game.Panels;

namespace NightMarket.Content.Screens;

/// <summary>"SpecialEventPanel": the event customer, the offered reward with its top-reward tag, the claim video.</summary>
internal static class SpecialEventPanelBuilder
{
    public static Node Build()
    {
        var (view, ctrl, panel, effect) = EventPanelLayout.Build<SpecialEventPanelCtrl>("SpecialEventPanel", "特殊事件",
            "看个视频，这份奖励就是你的啦！", "event_boss", "看视频领取");
        ctrl.obj_Effect = effect;
        // Placed relative to the reward icon, 52 right and 16 up, so the tag follows if the layout
        // moves the icon.
        ctrl.obj_HighestTag = UiKit.Picture(panel, "obj_HighestTag", ArtSprites.Tag(96, 48, "最高"), new Vector2(96, 48), EventPanelLayout.RewardIconAt + new Vector2(52, 16)).Node;
        ctrl.txt_RemainTimes = UiKit.Text(panel, "txt_RemainTimes", "完整观看视频即可领取奖励", 24, UiKit.TextSoft,
            new Vector2(440, 36), new Vector2(0, FeedBandLayout.NoteY));
        return view;
    }
}
