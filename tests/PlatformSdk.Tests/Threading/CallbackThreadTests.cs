/*
 * Checks two promises of CallbackThread: posted callbacks run one after another on its own thread
 * in each poster's order, and one that throws is logged without stopping the next. Both tests post
 * work, wait up to 15 seconds for a completion source set by the last callback, and only then look
 * at the results.
 */
using NightMarket.PlatformSdk.Tests.Support;
using NightMarket.PlatformSdk.Threading;

namespace NightMarket.PlatformSdk.Tests.Threading;

public class CallbackThreadTests
{
    [Fact]
    public async Task DelayedCallbacksRunOnTheirOwnThreadInTheOrderPosted()
    {
        var log = new ListLogger();
        using var thread = new CallbackThread(TimeProvider.System, TimeSpan.FromMilliseconds(1), log);
        var seen = new List<(int Index, int ThreadId)>();
        // Continuations run asynchronously so that the test does not resume on the callback
        // thread, which it later disposes.
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        const int count = 2000;

        // Posted from many threads at once; each poster's own callbacks must keep their order.
        Parallel.For(0, 4, poster =>
        {
            for (var i = 0; i < count / 4; i++)
            {
                // Encodes poster and position in one number: poster 2 with i = 7 gives 200007, and
                // dividing by 100,000 gives back 2 for the grouping below.
                var index = poster * 100_000 + i;
                thread.Post(() =>
                {
                    // The list has no lock; this works only because the callbacks do not overlap.
                    seen.Add((index, Environment.CurrentManagedThreadId));
                    if (seen.Count == count)
                        done.SetResult();
                });
            }
        });
        await done.Task.WaitAsync(TimeSpan.FromSeconds(15));

        Assert.All(seen, s => Assert.Equal(thread.ManagedThreadId, s.ThreadId));
        foreach (var poster in seen.GroupBy(s => s.Index / 100_000))
            Assert.Equal(poster.Select(s => s.Index).Order(), poster.Select(s => s.Index));
    }

    [Fact]
    public async Task ACallbackThatThrowsIsLoggedAndTheNextOneRuns()
    {
        var log = new ListLogger();
        using var thread = new CallbackThread(TimeProvider.System, TimeSpan.Zero, log);
        var ran = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

        thread.Post(() => throw new InvalidOperationException("game bug"));
        thread.Post(ran.SetResult);
        await ran.Task.WaitAsync(TimeSpan.FromSeconds(15));

        Assert.Contains(log.Lines, l => l.Text.Contains("sdk callback threw") && l.Text.Contains("game bug"));
    }
}
