/*
 * Pins down the queue that carries work onto the main thread: callers add actions with Runnable
 * from whichever thread they are on, and each Headless.Step runs one of them, oldest first.
 */
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Sdk;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Sdk;

public sealed class SdkMainThreadTaskTests : NetSdkTest
{
    [Fact]
    public void One_queued_action_runs_per_frame_in_order()
    {
        var queue = SdkMainThreadTask.Instance;
        var ran = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            // A for loop shares one variable among its closures, so without this copy each action
            // would add 3.
            int n = i;
            queue.Runnable(() => ran.Add(n));
        }
        // A null action must neither throw nor stay behind in the queue.
        queue.Runnable(null);

        Headless.Step();
        Assert.Equal([0], ran);
        Headless.Step(2);
        Assert.Equal([0, 1, 2], ran);
        Headless.Step();
        Assert.Empty(queue.callbacks);
    }

    [Fact]
    public void Actions_queued_from_other_threads_run_on_the_main_thread()
    {
        var queue = SdkMainThreadTask.Instance;
        int main = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        Parallel.For(0, 50, _ => queue.Runnable(() => threads.Add(Environment.CurrentManagedThreadId)));

        // With one action per frame, 50 actions need 50 frames.
        Headless.Step(50);
        Assert.Equal(50, threads.Count);
        Assert.All(threads, t => Assert.Equal(main, t));
    }

    [Fact]
    public void An_exception_is_logged_and_the_queue_goes_on_next_frame()
    {
        var queue = SdkMainThreadTask.Instance;
        bool after = false;
        queue.Runnable(() => throw new InvalidOperationException("boom"));
        queue.Runnable(() => after = true);
        using var log = Log.Capture();

        Headless.Step();
        // The failing action uses up its frame; the next one waits for the following step but is
        // not lost.
        Assert.False(after);
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith("SdkMainThreadTask error:", error.Message);
        Headless.Step();
        Assert.True(after);
    }
}
