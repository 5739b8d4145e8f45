/*
 * Checks when routines resume, what they can wait for and what ends them. Test bodies append marks
 * tagged with the current frame number to a shared list while a headless host is stepped by hand,
 * so an expected list states both the order and the frame of each resumption. Code before a
 * routine's first yield runs inside StartRoutine, which is why marks made there carry the frame in
 * which it was called.
 */
using System.Collections;
using NightMarket.Engine.Core;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Routines;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// Steps of a tenth of a second let the waits below be counted in whole frames: 0.2 seconds is
    /// two steps at normal speed.
    /// </summary>
    private readonly HeadlessHost _host = new(frameSeconds: 0.1);
    private readonly Component _owner;
    private readonly List<string> _marks = [];

    /// <summary>
    /// Routines belong to a component on a node in the scene, so each test starts with an active
    /// owner. Deactivating that node is how the later tests end or refuse routines.
    /// </summary>
    public RoutineTests() => _owner = _host.Host.Scene.CreateRoot("owner").AddComponent<Plain>();

    /// <summary>
    /// The frame count is read when the mark is made, not when the routine starts. It is 0 until
    /// the first step, so "a@0" means the code ran before a frame had passed.
    /// </summary>
    private string Mark(string what) => $"{what}@{_host.Host.Time.FrameCount}";

    [Fact]
    public void Runs_to_the_first_yield_at_once_and_null_resumes_next_frame()
    {
        IEnumerator Body()
        {
            _marks.Add(Mark("a"));
            yield return null;
            _marks.Add(Mark("b"));
            yield return null;
            _marks.Add(Mark("c"));
        }

        var routine = _owner.StartRoutine(Body());
        Assert.Equal(["a@0"], _marks);
        _host.Step(3);
        Assert.Equal(["a@0", "b@1", "c@2"], _marks);
        Assert.True(routine.IsDone);
    }

    [Theory]
    [InlineData(0f, 1)]      // a zero wait resumes next frame
    [InlineData(0.25f, 3)]   // 0.1 s frames: time 0.3 is the first at or past 0.25
    [InlineData(0.3f, 3)]
    public void Game_time_wait_resumes_in_the_first_frame_at_or_past_its_end(float seconds, int frame)
    {
        // The row with 0.3 covers a wait that ends right on a frame boundary: it must resume in
        // frame 3, not one frame later.
        IEnumerator Body()
        {
            yield return new WaitForSeconds(seconds);
            _marks.Add(Mark("x"));
        }

        _owner.StartRoutine(Body());
        _host.Step(5);
        Assert.Equal([$"x@{frame}"], _marks);
    }

    [Fact]
    public void Time_scale_stretches_game_time_waits_but_not_real_time_waits()
    {
        // At half speed a 0.1 second frame adds only 0.05 seconds of game time, so 0.2 seconds
        // takes four frames. The real-time wait ignores the scale and is over after two.
        _host.Host.Time.TimeScale = 0.5f;
        IEnumerator Game() { yield return new WaitForSeconds(0.2f); _marks.Add(Mark("game")); }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(0.2f); _marks.Add(Mark("real")); }

        _owner.StartRoutine(Game());
        _owner.StartRoutine(Real());
        _host.Step(5);
        Assert.Equal(["real@2", "game@4"], _marks);
    }

    [Fact]
    public void Nested_iterators_run_inline_and_routines_can_be_awaited()
    {
        IEnumerator Inner()
        {
            _marks.Add(Mark("inner"));
            yield return null;
        }
        IEnumerator Outer()
        {
            yield return Inner();
            _marks.Add(Mark("outer"));
        }
        IEnumerator Waiter(Routine other)
        {
            yield return other;
            _marks.Add(Mark("waiter"));
        }

        // The awaited routine is started first and its nested iterator marks at once, in frame 0.
        // A separate frame for entering or leaving the nested body would move "outer" past frame
        // 1.
        var outer = _owner.StartRoutine(Outer());
        _owner.StartRoutine(Waiter(outer));
        _host.Step(3);
        // The waiter is resumed in the same routine pass in which the awaited routine ended.
        Assert.Equal(["inner@0", "outer@1", "waiter@1"], _marks);
    }

    [Fact]
    public void Conditions_tasks_and_end_of_frame_waits()
    {
        bool flag = false;
        var source = new TaskCompletionSource();
        IEnumerator Until() { yield return new WaitUntil(() => flag); _marks.Add(Mark("until")); }
        IEnumerator OnTask() { yield return source.Task; _marks.Add(Mark("task")); }
        IEnumerator EndOfFrame() { yield return WaitForEndOfFrame.Instance; _marks.Add(Mark("end")); }

        _owner.StartRoutine(Until());
        _owner.StartRoutine(OnTask());
        _host.Step();
        // Started between steps, after frame 1, so it runs to its yield now and resumes at the end
        // of frame 2. The other two stay blocked through both frames.
        _owner.StartRoutine(EndOfFrame());
        Assert.Empty(_marks);
        _host.Step();
        Assert.Equal(["end@2"], _marks);

        flag = true;
        // Completing the task between steps does not run the waiting code here; the mark appears
        // only in frame 3, when the host is stepped.
        source.SetResult();
        _host.Step();
        Assert.Equal(["end@2", "until@3", "task@3"], _marks);
    }

    [Fact]
    public void Deactivating_or_destroying_the_host_node_ends_its_routines()
    {
        IEnumerator Forever() { while (true) { _marks.Add("tick"); yield return null; } }
        var deactivated = _owner.StartRoutine(Forever());
        var other = _host.Host.Scene.CreateRoot("other").AddComponent<Plain>();
        var destroyed = other.StartRoutine(Forever());

        _owner.Node.SetActive(false);
        other.Node.Destroy();
        // Both bodies ticked once while being started. Those marks are dropped so that an empty
        // list proves there were no further ticks.
        _marks.Clear();
        _host.Step(3);

        Assert.Empty(_marks);
        Assert.True(deactivated.IsDone);
        Assert.True(destroyed.IsDone);
        Assert.Equal(0, _host.Host.Routines.Count);
    }

    [Fact]
    public void An_exception_ends_only_that_routine_and_is_logged()
    {
        IEnumerator Faulty() { yield return null; throw new InvalidOperationException("broken routine"); }
        IEnumerator Healthy() { while (true) { _marks.Add("ok"); yield return null; } }
        using var log = Log.Capture();

        var faulty = _owner.StartRoutine(Faulty());
        _owner.StartRoutine(Healthy());
        // Removes the healthy routine's mark from its start, leaving one "ok" for each of the two
        // steps. The faulty routine got past its start because it yields before it throws.
        _marks.Clear();
        _host.Step(2);

        Assert.True(faulty.IsDone);
        Assert.Equal(["ok", "ok"], _marks);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("broken routine"));
    }

    [Fact]
    public void Starting_on_an_inactive_node_is_refused()
    {
        _owner.Node.SetActive(false);
        // The iterator is empty and cannot throw by itself, so the exception comes from the
        // inactive node.
        Assert.Throws<InvalidOperationException>(() => _owner.StartRoutine(Enumerable.Empty<object>().GetEnumerator()));
    }

    private sealed class Plain : Component;
}
