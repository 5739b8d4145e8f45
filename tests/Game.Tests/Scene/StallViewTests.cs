/*
 * Checks how a stall's picture follows the broadcast stall lists: its animations, the sprites in
 * its slots, the smoke and the star burst. Show broadcasts a list, the scene passes each entry to
 * its StallShowCtrl, and the tests read the result from the skeletons and effect nodes. The first
 * update a stall gets sets off a burst of its own, so tests about later bursts step 3.5 s before
 * they look. Frames last 0.1 s here.
 */
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Skeleton;
using NightMarket.Game.Data;
using NightMarket.Game.Scene;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Scene;

public sealed class StallViewTests : MarketTest
{
    private static StallShowCtrl First(MainSceneCtrl market) => market.m_BarbecueStalls[0];

    /// <summary>
    /// Gives the sprite now in a slot, or null when the slot is empty or holds something other than
    /// a region. The slot must exist in the skeleton; a wrong name fails instead of giving null.
    /// </summary>
    private static Sprite? Slot(SkeletonAnimation skeleton, string slot) => (skeleton.Skeleton!.FindSlot(slot)!.Attachment as RegionAttachment)?.Sprite;

    private static Sprite? Slot(StallShowCtrl stall, string slot) => Slot(stall.spineStall, slot);

    private static string? Playing(SkeletonAnimation skeleton) => skeleton.AnimationState!.GetCurrent(0)?.Animation.Name;

    [Fact]
    public void Working_then_finished_bursts_once_switches_working_to_idle_and_keeps_the_food()
    {
        var market = OpenMarket();
        var stall = First(market);
        Show(Stalls(E_StallState.Working, 1002, remainTime: 30));
        Assert.Equal("working", Playing(stall.spineStall));
        Assert.True(Active(stall.spineFire.Node) && Active(stall.effect_Smoke));
        Assert.Equal("scene/grill/1002", Slot(stall, "food2")?.Name);
        // Waits out the burst of the first update; otherwise the star seen after Finished could be
        // the old one.
        Headless.StepSeconds(3.5);
        Assert.False(Active(stall.effect_Star));

        Show(Stalls(E_StallState.Finished, 1002));
        Assert.True(Active(stall.effect_Star));
        Assert.Equal("idle", Playing(stall.spineStall));
        Assert.False(Active(stall.spineFire.Node) || Active(stall.effect_Smoke));
        // While cooking only "food2" was checked; once finished, the slots in FoodSlots must still
        // carry the dish, so the change of animation may not clear them.
        Assert.All(StallShowCtrl.FoodSlots, slot => Assert.Equal("scene/grill/1002", Slot(stall, slot)?.Name));
        // Shows that the burst ends by itself: it is lit by the broadcast and gone 3.2 s later,
        // with no further list.
        Headless.StepSeconds(3.2);
        Assert.False(Active(stall.effect_Star));
    }

    [Theory]
    [InlineData(E_StallState.Strike, E_StallState.Idle, true)]
    [InlineData(E_StallState.Locked, E_StallState.Idle, true)]
    [InlineData(E_StallState.Finished, E_StallState.Idle, false)]
    [InlineData(E_StallState.Idle, E_StallState.Working, false)]
    [InlineData(E_StallState.Idle, E_StallState.Strike, false)]
    public void A_star_burst_marks_a_stall_coming_back_or_finishing(E_StallState before, E_StallState after, bool burst)
    {
        var market = OpenMarket();
        var stall = First(market);
        // Dish 1001 goes only with states that have food. The level stays 1 in both lists, so a
        // burst after the second can come only from the change of state.
        Show(Stalls(before, before is E_StallState.Working or E_StallState.Finished ? 1001 : 0));
        Headless.StepSeconds(3.5);
        Show(Stalls(after, after is E_StallState.Working ? 1001 : 0, after is E_StallState.Working ? 20 : 0));
        Assert.Equal(burst, Active(stall.effect_Star));
    }

    [Fact]
    public void A_rebroadcast_of_the_same_list_restarts_no_animation_and_no_burst()
    {
        var market = OpenMarket();
        var stall = First(market);
        Show(Stalls(E_StallState.Working, 1001, remainTime: 30));
        Headless.StepSeconds(3.5);
        // The flames flicker through their frames.
        Headless.StepUntil(() => Slot(stall.spineFire, "fire")?.Name != "scene/flame_0", maxFrames: 20);
        var cooking = stall.spineStall.AnimationState!.GetCurrent(0)!;
        var flames = stall.spineFire.AnimationState!.GetCurrent(0)!;
        float cooked = cooking.TrackTime, burnt = flames.TrackTime;

        // Only the seconds left differ, 29 against 30, as when the list is read again during a
        // cook.
        Show(Stalls(E_StallState.Working, 1001, remainTime: 29));
        Headless.Step();
        // Two checks are needed: the same track entry shows that no animation was set anew, and
        // the larger track time that the entry was not wound back.
        Assert.Same(cooking, stall.spineStall.AnimationState.GetCurrent(0));
        Assert.Same(flames, stall.spineFire.AnimationState.GetCurrent(0));
        Assert.True(cooking.TrackTime > cooked && flames.TrackTime > burnt, "an animation started over");
        Assert.False(Active(stall.effect_Star));
    }

    [Fact]
    public void The_level_picks_the_look_the_first_update_always_applies_and_the_same_level_again_shows_nothing_new()
    {
        var market = OpenMarket();
        // The sixth stall is locked and its entry gives no level, so it is updated with level 0.
        // It still bursts, which shows that the first update is applied even when the level equals
        // the starting value.
        var locked = market.m_BarbecueStalls[5];
        Show(Stalls(E_StallState.Idle, level: 1));
        Assert.Equal(0, locked.level);
        Assert.True(Active(locked.effect_Star));
        Assert.True(Active(locked.obj_Locked) && !Active(locked.spineStall.Node));
        var stall = First(market);
        Assert.Equal("scene/stall_lv1", Slot(stall, StallShowCtrl.StallSlot)?.Name);
        Headless.StepSeconds(3.5);

        // The state stays Idle, so the new level alone must change the stall sprite and the fire
        // animation and set off the burst.
        Show(Stalls(E_StallState.Idle, level: 2));
        Assert.Equal("scene/stall_lv2", Slot(stall, StallShowCtrl.StallSlot)?.Name);
        Assert.Equal("fire_stall_lv2", Playing(stall.spineFire));
        Assert.True(Active(stall.effect_Star));
        Headless.StepSeconds(3.5);

        Show(Stalls(E_StallState.Idle, level: 2));
        Assert.False(Active(stall.effect_Star));
    }

    [Fact]
    public void A_striking_stall_hangs_its_resting_sign_out_and_takes_it_in_once_woken()
    {
        var market = OpenMarket();
        var stall = First(market);
        Show(Stalls(E_StallState.Strike));
        Headless.Step();
        Assert.Equal("strike", Playing(stall.spineStall));
        Assert.Equal("scene/strike_sign", Slot(stall, "sign")?.Name);

        Show(Stalls(E_StallState.Idle));
        Headless.StepSeconds(0.5);
        // The sign must be gone from its slot, not just stay behind under another animation; half
        // a second gives the switch time to take effect.
        Assert.Null(Slot(stall, "sign"));
    }

    [Fact]
    public void A_list_of_another_length_shows_nothing_and_says_so()
    {
        var market = OpenMarket();
        Show(Stalls(E_StallState.Working, 1001, remainTime: 10));
        using var log = Log.Capture();
        var short_ = new StallsData();
        // A single entry against six stalls. It is valid in itself, so the first stall staying at
        // Working shows that the list is refused as a whole and not applied as far as it goes.
        short_.list.Add(new StallInfo { buildType = 301, stallStatus = E_StallState.Idle });
        Show(short_);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == "烧烤摊数据有误");
        Assert.Equal(E_StallState.Working, First(market).stallState);
    }

    [Fact]
    public void A_dish_missing_from_the_item_table_is_logged_and_the_stall_still_shows_its_state()
    {
        var market = OpenMarket();
        using var log = Log.Capture();
        Show(Stalls(E_StallState.Working, 4242, remainTime: 10));
        // Only the start of the message is compared, because the text after it describes the error
        // and is not fixed here. The failed dish must not stop the update, so "working" still has
        // to play.
        Assert.Contains(log.Entries, e => e.Message.StartsWith("设置烧烤摊食物出错, Message:", StringComparison.Ordinal));
        Assert.Equal("working", Playing(First(market).spineStall));
    }
}
