using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace NightMarket.PlatformSdk.Threading;

/// <summary>
/// The SDK's own callback thread: every answer to the game runs here, in the order posted, after the
/// configured delay. A callback that throws is logged and the thread goes on.
/// </summary>
internal sealed class CallbackThread : IDisposable
{
    /// <summary>Name of the thread, as it shows in logs and debuggers.</summary>
    public const string ThreadName = "PlatformSdk callbacks";

    private readonly BlockingCollection<Action> queue = new();
    private readonly Queue<Delayed> waiting = new();
    private readonly Lock gate = new();
    private readonly Thread thread;
    private readonly TimeProvider time;
    private readonly TimeSpan delay;
    private readonly ILogger logger;

    public CallbackThread(TimeProvider time, TimeSpan delay, ILogger logger)
    {
        this.time = time;
        this.delay = delay;
        this.logger = logger;
        thread = new Thread(Run) { IsBackground = true, Name = ThreadName };
        thread.Start();
    }

    /// <summary>The managed id of the callback thread.</summary>
    public int ManagedThreadId => thread.ManagedThreadId;

    /// <summary>Runs <paramref name="callback"/> on the callback thread after the delay, after every callback posted before it.</summary>
    public void Post(Action callback)
    {
        var item = new Delayed(callback);
        lock (gate)
            waiting.Enqueue(item);
        if (delay <= TimeSpan.Zero)
            Release(item);
        else
            _ = Task.Delay(delay, time).ContinueWith(_ => Release(item), TaskScheduler.Default);
    }

    public void Dispose()
    {
        queue.CompleteAdding();
        if (Environment.CurrentManagedThreadId != thread.ManagedThreadId)
            thread.Join(TimeSpan.FromSeconds(5));
    }

    // Timers of equal delays may fire out of order; callbacks leave in the order they were posted.
    private void Release(Delayed item)
    {
        lock (gate)
        {
            item.Due = true;
            while (waiting.TryPeek(out var head) && head.Due)
            {
                waiting.Dequeue();
                try
                {
                    queue.Add(head.Callback);
                }
                catch (InvalidOperationException)
                {
                    logger.LogWarning("sdk callback dropped: the sdk is shut down");
                }
            }
        }
    }

    private sealed class Delayed(Action callback)
    {
        public Action Callback { get; } = callback;
        public bool Due { get; set; }
    }

    private void Run()
    {
        foreach (var callback in queue.GetConsumingEnumerable())
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                logger.LogError(e, "sdk callback threw");
            }
        }
    }
}
