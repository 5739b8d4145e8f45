/*
 * Pins the timing of the coroutine-based scheduler: repeat count, period, first delay, completion,
 * stopping, and its bond with the component that hosts it. Each test builds a scheduler on _owner
 * or another component, steps frames of 0.1 s, and compares marks of the form name@frame.
 * Scheduler.s_container lists the live schedulers, and several tests check when an entry leaves
 * it.
 */
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Scene;
using NightMarket.Game.Core;

namespace NightMarket.Game.Tests.Core;

public class SchedulerTests : GameTest
{
    /// <summary>
    /// Hosts the routines; its node being active and alive decides whether they run.
    /// </summary>
    private readonly Component _owner;
    private readonly List<string> _marks = [];

    // 0.1 s frames: frame n starts at game time n × 0.1.
    public SchedulerTests() : base(frameSeconds: 0.1) => _owner = Host.Scene.CreateRoot("owner").AddComponent<Plain>();

    /// <summary>
    /// The frame number is read when the callback runs, not when Mark is called.
    /// </summary>
    private Action Mark(string what) => () => _marks.Add($"{what}@{Host.Time.FrameCount}");

    [Fact]
    public void Three_calls_two_seconds_apart_then_completion_a_period_after_the_last()
    {
        var scheduler = Scheduler.Get(_owner, 3, 2, Mark("cb")).SetComplate(Mark("done")).StartScheduler();
        Headless.Step(70);
        // Next frame (time 0.1), then 2 s and 4 s after it; completion 6 s after it.
        Assert.Equal(["cb@1", "cb@21", "cb@41", "done@61"], _marks);
        // Completion takes the scheduler off the list.
        Assert.DoesNotContain(scheduler, Scheduler.s_container);
    }

    [Fact]
    public void Endless_scheduler_ticks_every_period_until_stopped_and_never_completes()
    {
        // A count of -1 never ends, so the completion callback is never reached. 30 s is 300
        // frames, which gives beats at 1, 301 and 601.
        var scheduler = Scheduler.Get(_owner, -1, 30, Mark("beat")).SetComplate(Mark("done"));
        scheduler.StartScheduler();
        Headless.Step(601);
        Assert.Equal(["beat@1", "beat@301", "beat@601"], _marks);

        scheduler.StopScheduler();
        Headless.Step(400);
        Assert.Equal(3, _marks.Count);
        Assert.False(scheduler.isStart);
        // Stopping does not take the scheduler off the list.
        Assert.Contains(scheduler, Scheduler.s_container);
    }

    /// <summary>
    /// Zero and negative counts other than -1 mean no calls. Completion then comes on the first
    /// frame without waiting for the 1 s period.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void No_calls_complete_right_after_the_delay(int time)
    {
        Scheduler.Get(_owner, time, 1, Mark("cb")).SetComplate(Mark("done")).StartScheduler();
        Headless.Step(30);
        Assert.Equal(["done@1"], _marks);
    }

    [Fact]
    public void Delayed_call_runs_once_and_leaves_the_container_a_frame_later()
    {
        // DaleyScheduler starts by itself. 0.5 s is five frames; the routine finishes one frame
        // after the call, so the scheduler is still listed in frame 5.
        var scheduler = Scheduler.DaleyScheduler(0.5f, Mark("cb"));
        Headless.Step(5);
        Assert.Equal(["cb@5"], _marks);
        Assert.Contains(scheduler, Scheduler.s_container);
        Headless.Step();
        Assert.DoesNotContain(scheduler, Scheduler.s_container);
        Headless.Step(20);
        Assert.Single(_marks);
    }

    [Fact]
    public void The_period_is_scaled_by_the_time_scale_at_creation()
    {
        // The period becomes 2 × 0.5 = 1 s when the scheduler is created, and restoring the scale
        // later does not change it. The second call comes 10 frames after the first; unscaled it
        // would fall in frame 21, beyond the 15 stepped.
        Host.Time.TimeScale = 0.5f;
        Scheduler.Get(_owner, 2, 2, Mark("cb")).StartScheduler();
        Host.Time.TimeScale = 1f;
        Headless.Step(15);
        Assert.Equal(["cb@1", "cb@11"], _marks);
    }

    [Fact]
    public void Starting_twice_runs_one_routine_and_a_stopped_scheduler_restarts_from_its_delay()
    {
        var scheduler = Scheduler.Get(_owner, 2, 1, Mark("cb")).SetDaley(1);
        // A second routine would put cb@10 in the list twice.
        scheduler.StartScheduler().StartScheduler();
        Headless.Step(10);
        Assert.Equal(["cb@10"], _marks);

        // The restart begins from scratch: the 1 s delay runs again, to frame 20, and both calls
        // are made although one had already run.
        scheduler.StopScheduler().StartScheduler();
        Headless.Step(30);
        Assert.Equal(["cb@10", "cb@20", "cb@30"], _marks);
    }

    [Fact]
    public void An_inactive_host_gets_a_warning_and_nothing_runs()
    {
        _owner.Node.SetActive(false);
        using var log = Log.Capture();
        var scheduler = Scheduler.Get(_owner, 1, 0, Mark("cb")).StartScheduler();
        // Activating the host afterwards does not start the scheduler; StartScheduler would have
        // to be called again.
        _owner.Node.SetActive(true);
        Headless.Step(5);
        Assert.Equal(["Scheduler go is not active"], log.Messages(LogLevel.Warning));
        Assert.False(scheduler.isStart);
        Assert.Empty(_marks);
    }

    [Fact]
    public void Deactivating_or_destroying_the_host_ends_the_routine_without_completion()
    {
        var other = Host.Scene.CreateRoot("other").AddComponent<Plain>();
        Scheduler.Get(_owner, -1, 1, Mark("a")).StartScheduler();
        Scheduler.Get(other, 5, 1, Mark("b")).SetComplate(Mark("done")).StartScheduler();
        Headless.Step();
        _owner.Node.SetActive(false);
        other.Node.Destroy();
        // 100 frames are 10 s, longer than the five calls of b would need, so a missing "done"
        // shows that its routine really ended.
        Headless.Step(100);
        Assert.Equal(["a@1", "b@1"], _marks);
    }

    /// <summary>
    /// With no period the callback would throw in every frame, so a single error in five frames
    /// shows that the routine stopped. Completion is never reached, which leaves the scheduler on
    /// the list.
    /// </summary>
    [Fact]
    public void A_throwing_callback_ends_its_routine_and_the_scheduler_stays_listed()
    {
        using var log = Log.Capture();
        var scheduler = Scheduler.Get(_owner, 3, 0, () => throw new InvalidOperationException("tick failed")).StartScheduler();
        Headless.Step(5);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("tick failed"));
        Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains(scheduler, Scheduler.s_container);
    }

    [Fact]
    public void StopAllCoroutine_stops_and_forgets_every_scheduler_but_not_later_ones()
    {
        Scheduler.Get(_owner, -1, 0, Mark("a")).StartScheduler();
        Scheduler.DaleyScheduler(1, Mark("b"));
        // This also cancels b, which is still waiting for its delay. No frame has been stepped
        // yet, so the later scheduler makes its call in frame 1.
        Scheduler.StopAllCoroutine();
        Assert.Empty(Scheduler.s_container);

        Scheduler.Get(_owner, 1, 0, Mark("later")).StartScheduler();
        Headless.Step(20);
        Assert.Equal(["later@1"], _marks);
    }

    /// <summary>
    /// The float duration is the key without any tolerance, so 1.5 and 1.5001 get separate objects.
    /// </summary>
    [Fact]
    public void Wait_objects_are_shared_per_exact_duration()
    {
        Assert.Same(WaitForSecondsCache.GetWaitForSeconds(1.5f), WaitForSecondsCache.GetWaitForSeconds(1.5f));
        Assert.NotSame(WaitForSecondsCache.GetWaitForSeconds(1.5f), WaitForSecondsCache.GetWaitForSeconds(1.5001f));
        Assert.Equal(1.5f, WaitForSecondsCache.GetWaitForSeconds(1.5f).Seconds);
    }
}
