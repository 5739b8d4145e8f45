/*
 * Checks how animation tracks play, loop, mix, queue and report on a small arm rig. Each test sets
 * animations on numbered tracks, moves time on with a helper that updates the state and applies it
 * to the skeleton, then reads the arm's rotation and a log of raised events. The numbers rest on
 * two animations: "raise" turns the arm evenly from 0 to 90 degrees in one second with a clap
 * halfway, and "lower" holds it at -90. Tracks are applied in rising order, so a higher one
 * overrides what it keys.
 */
using NightMarket.Engine.Skeleton;
using SkeletonInstance = NightMarket.Engine.Skeleton.Skeleton;

namespace NightMarket.Engine.Tests.Skeleton;

public class AnimationStateTests
{
    private readonly SkeletonData _data = TestRigs.ArmData();
    private readonly SkeletonInstance _skeleton;
    private readonly AnimationState _state;
    private readonly List<string> _log = [];

    public AnimationStateTests()
    {
        _skeleton = new SkeletonInstance(_data);
        _state = new AnimationState(new AnimationStateData(_data));
        // These handlers share one log, so its order is the order in which the notices were raised
        // across tracks and entries.
        _state.Start += e => _log.Add("start " + e.Animation.Name);
        _state.Complete += e => _log.Add("complete " + e.Animation.Name);
        _state.End += e => _log.Add("end " + e.Animation.Name);
        _state.Event += (e, ev) => _log.Add($"event {ev.Data.Name} {ev.Data.Int} at {ev.Time}");
    }

    private float Arm => _skeleton.FindBone("arm")!.Rotation;

    /// <summary>
    /// One frame in the order the state needs: advance time, put the pose back to setup, then apply
    /// the tracks. Without the reset, a crossfade with a weight below 1 would blend with the result
    /// of the last frame.
    /// </summary>
    private void Frame(float seconds)
    {
        _state.Update(seconds);
        _skeleton.ResetAnimatedPose();
        _state.Apply(_skeleton);
    }

    [Fact]
    public void A_looping_animation_wraps_completes_once_per_cycle_and_raises_its_events_each_pass()
    {
        _state.SetAnimation(0, "raise", loop: true);
        Frame(0);
        Frame(0.4f);
        Assert.Equal(36f, Arm, 3);
        Frame(0.4f);   // 0.8: the clap at 0.5 passed
        Frame(0.4f);   // 1.2: wrapped
        // Time 1.2 wraps to 0.2 in the second cycle, and 0.2 of 90 degrees is 18. The completion
        // was raised on that wrap, so it is logged between the two claps.
        Assert.Equal(18f, Arm, 3);
        Frame(0.4f);   // 1.6: the second clap

        Assert.Equal(["start raise", "event clap 7 at 0.5", "complete raise", "event clap 7 at 0.5"], _log);
    }

    [Fact]
    public void An_event_on_both_sides_of_a_wrap_in_one_frame_is_raised_once_for_each_pass()
    {
        _state.SetAnimation(0, "raise", loop: true);
        Frame(0.45f);
        Frame(1.1f);   // 0.45 → 1.55: passes 0.5 (first cycle) and 1.5 (second)

        Assert.Equal(2, _log.Count(l => l.StartsWith("event", StringComparison.Ordinal)));
        Assert.Single(_log, "complete raise");
    }

    [Fact]
    public void A_one_shot_animation_holds_its_last_pose_and_completes_once()
    {
        _state.SetAnimation(0, "raise", loop: false);
        Frame(0.6f);
        Frame(0.6f);
        Frame(0.6f);

        Assert.Equal(90f, Arm, 3);
        Assert.Single(_log, "complete raise");
        // The pose stops at the end but the track's clock does not: three frames of 0.6 bring it
        // to about 1.8.
        Assert.True(_state.GetCurrent(0)!.TrackTime > 1.5f);
    }

    [Fact]
    public void Changing_animation_crossfades_over_the_mix_time_then_ends_the_old_one()
    {
        _state.Data.SetMix("raise", "lower", 0.4f);
        _state.SetAnimation(0, "raise", loop: false);
        Frame(1f);                         // raise at 90
        _state.SetAnimation(0, "lower", loop: true);
        Frame(0.2f);                       // halfway: from (raise, 90) weighted 0.5 over setup, then lower (−90) by 0.5

        // Half of raise over the setup angle of 0 gives 45. Going half of the 135 degrees from
        // there to -90 gives 45 - 67.5 = -22.5.
        Assert.Equal(-22.5f, Arm, 3);
        Assert.DoesNotContain("end raise", _log);
        Frame(0.2f);
        Frame(0.1f);
        Assert.Equal(-90f, Arm, 3);
        Assert.Contains("end raise", _log);
        Assert.Null(_state.GetCurrent(0)!.MixingFrom);
    }

    [Fact]
    public void Without_a_mix_the_new_animation_takes_over_at_once()
    {
        _state.SetAnimation(0, "raise", loop: true);
        Frame(0.5f);
        _state.SetAnimation(0, "lower", loop: true);
        Frame(0);

        Assert.Equal(-90f, Arm, 3);
        // The clap at exactly 0.5 is already raised by a frame ending there. The old entry ends
        // before the new one starts, and there is no completion because raise was cut off halfway.
        Assert.Equal(["start raise", "event clap 7 at 0.5", "end raise", "start lower"], _log);
    }

    [Fact]
    public void A_queued_animation_starts_when_the_one_before_it_ends_its_cycle()
    {
        _state.SetAnimation(0, "raise", loop: false);
        _state.AddAnimation(0, "lower", loop: true, delay: 0);
        Frame(0.9f);
        Assert.Equal("raise", _state.GetCurrent(0)!.Animation.Name);
        Frame(0.2f);

        Assert.Equal("lower", _state.GetCurrent(0)!.Animation.Name);
        // A delay of 0 means the end of the cycle before it, at 1.0. The frames reach 1.1, and the
        // 0.1 left over is passed on to the new animation instead of being lost.
        Assert.Equal(0.1f, _state.GetCurrent(0)!.TrackTime, 4);
        Assert.Equal(-90f, Arm, 3);
        Assert.Equal(["start raise", "event clap 7 at 0.5", "complete raise", "end raise", "start lower"], _log);
    }

    [Fact]
    public void A_higher_track_overrides_only_what_it_keys()
    {
        _state.SetAnimation(0, "raise", loop: false);
        _state.SetAnimation(1, "blink", loop: true);
        Frame(0.6f);

        Assert.Equal(54f, Arm, 3);
        // The higher track changes the hand's attachment but not the arm, so raise still gives 0.6
        // × 90 = 54 degrees.
        Assert.Equal("fist", _skeleton.FindSlot("hand")!.AttachmentKey);
    }

    [Fact]
    public void Handlers_may_change_the_animation_from_a_completion_and_entries_are_reused_afterwards()
    {
        // Sets a new animation while the state is still raising the completion of the old one, so
        // the state must cope with its tracks changing during a callback.
        _state.Complete += e =>
        {
            if (e.Animation.Name == "raise") _state.SetAnimation(0, "lower", loop: true);
        };
        var first = _state.SetAnimation(0, "raise", loop: false);
        Frame(1.1f);
        Frame(0.1f);

        Assert.Equal("lower", _state.GetCurrent(0)!.Animation.Name);
        Assert.Equal(-90f, Arm, 3);
        // The ended entry goes back to the pool and serves the next animation set.
        var reused = _state.SetAnimation(0, "blink", loop: true);
        // The same object comes back for a different animation. Code that keeps an entry after it
        // has ended may therefore be looking at another animation's playback.
        Assert.Same(first, reused);
    }

    [Fact]
    public void Clearing_a_track_ends_its_entries_and_leaves_the_pose_to_the_other_tracks()
    {
        _state.SetAnimation(0, "lower", loop: true);
        _state.SetAnimation(1, "raise", loop: false);
        Frame(0.5f);
        // Track 1 wins at full weight: half of raise is 45, with nothing left of the -90 from
        // track 0. Once it is cleared, the -90 shows again.
        Assert.Equal(45f, Arm, 3);

        _state.ClearTrack(1);
        Frame(0.1f);

        Assert.Contains("end raise", _log);
        Assert.Null(_state.GetCurrent(1));
        Assert.Equal(-90f, Arm, 3);
    }

    [Fact]
    public void Unknown_animation_names_are_refused()
    {
        var e = Assert.Throws<ArgumentException>(() => _state.SetAnimation(0, "fly", loop: true));
        Assert.Contains("fly", e.Message);
    }
}
