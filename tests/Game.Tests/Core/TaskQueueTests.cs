/*
 * Checks how TaskQueue polls its tasks: the current task's work() is called once per Dispatch
 * until it returns true, and then workComplate() runs once. Frame() stands for one frame of the
 * game, and tasks write name@frame to _calls, so the expected lists show both order and timing. A
 * finished task uses up its frame, whereas a failed or empty entry lets the next one run in the
 * same Dispatch. Throwing and Operation supply the failing and the asynchronous task.
 */
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Core;

namespace NightMarket.Game.Tests.Core;

public class TaskQueueTests : GameTest
{
    private static TaskQueue _queue => TaskQueue.Instance;
    private readonly List<string> _calls = [];
    private int _frame;

    private void Frame()
    {
        // Counted before the dispatch, so tasks run by the first call log frame 1.
        _frame++;
        _queue.Dispatch();
    }

    private MainThreadTask Mark(string name) => new(() => _calls.Add($"{name}@{_frame}"));

    [Fact]
    public void Tasks_that_finish_at_their_first_poll_take_one_frame_each()
    {
        _queue.PushTask(Mark("a"));
        _queue.PushTask(Mark("b"));
        _queue.PushTask(Mark("c"));
        for (int i = 0; i < 5; i++) Frame();
        Assert.Equal(["a@1", "b@2", "c@3"], _calls);
    }

    [Fact]
    public void A_task_is_polled_once_per_dispatch_until_it_finishes_and_completes_once()
    {
        int polls = 0;
        // work() is false on polls 1 and 2 and true on poll 3, so this task completes in frame 3
        // and the next runs in frame 4. The two spare frames show that neither runs again.
        var task = new DefaultTask(() => ++polls == 3, () => _calls.Add($"done@{_frame}"));
        _queue.PushTask(task);
        _queue.PushTask(Mark("next"));
        for (int i = 0; i < 6; i++) Frame();
        Assert.Equal(3, polls);
        Assert.Equal(["done@3", "next@4"], _calls);
        Assert.Null(_queue.CurrentTask);
    }

    [Fact]
    public void The_same_waiting_task_is_queued_once_but_the_current_task_can_be_queued_again()
    {
        int polls = 0;
        // True on even polls. Frame 1 makes poll 1, after which the task is current and no longer
        // waiting, so it can be pushed again. Poll 2 ends the first round in frame 2, and polls 3
        // and 4 end the second in frame 4.
        var task = new DefaultTask(() => ++polls % 2 == 0, () => _calls.Add($"done@{_frame}"));
        _queue.PushTask(task);
        _queue.PushTask(task);
        Assert.Equal(1, _queue.Count);

        Frame();
        Assert.Same(task, _queue.CurrentTask);
        _queue.PushTask(task);
        for (int i = 0; i < 5; i++) Frame();
        Assert.Equal(["done@2", "done@4"], _calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_throwing_task_is_logged_with_its_stack_and_dropped_and_the_next_runs_in_the_same_frame(bool inWork)
    {
        using var log = Log.Capture();
        // With inWork the exception comes from work(), otherwise from workComplate() after work()
        // has returned true; the queue must drop the task either way.
        _queue.PushTask(new Throwing(inWork));
        _queue.PushTask(Mark("next"));
        Frame();
        Assert.Equal(["next@1"], _calls);
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("task failed", error);
        Assert.Contains(nameof(Throwing), error); // the stack trace
        Assert.Null(_queue.CurrentTask);
    }

    [Fact]
    public void Empty_entries_are_skipped_in_the_same_dispatch()
    {
        _queue.PushTask(null);
        _queue.PushTask(Mark("a"));
        Frame();
        Frame();
        Assert.Equal(["a@1"], _calls);
    }

    [Fact]
    public void An_asynchronous_task_starts_once_finishes_on_the_poll_after_success_and_restarts_after_Refresh()
    {
        var task = new Operation();
        _queue.PushTask(task);
        Frame();
        Frame();
        Assert.Equal(1, task.Starts);
        // True although Answer has not been called and the task has not completed, so isDone must
        // not be read as success.
        Assert.True(task.isDone);

        task.Refresh(); // the player asked for a retry
        Frame();
        Assert.Equal(2, task.Starts);
        task.Answer();
        // The answer alone does not complete the task; workComplate() waits for the next poll.
        Assert.False(task.Completed);
        Frame();
        Assert.True(task.Completed);
        Assert.Null(_queue.CurrentTask);
    }

    private sealed class Throwing(bool inWork) : ITask
    {
        public bool work() => inWork ? throw new InvalidOperationException("task failed") : true;

        public void workComplate() => throw new InvalidOperationException("task failed");
    }

    private sealed class Operation : AsyncTask
    {
        public int Starts;
        public bool Completed;

        public void Answer() => Succeed();

        public override void workComplate() => Completed = true;

        protected override void StartWork() => Starts++;
    }
}
