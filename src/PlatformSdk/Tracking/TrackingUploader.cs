using System.Text.Json;
using Microsoft.Extensions.Logging;
using NightMarket.PlatformSdk.Account;
using NightMarket.PlatformSdk.Json;

namespace NightMarket.PlatformSdk.Tracking;

/// <summary>
/// Uploads tracking events to the account service in batches: when a batch is full, on a timer, and at
/// shutdown. A batch that fails stays at the head of the queue and is sent again at the next tick; the
/// queue is bounded (the oldest events go first, with a warning; they remain in the local log). Events
/// still waiting at shutdown are kept in "sdk-track-pending.jsonl" and sent after the next login.
/// </summary>
internal sealed class TrackingUploader : IAsyncDisposable
{
    /// <summary>File of the events left at shutdown.</summary>
    public const string PendingFileName = "sdk-track-pending.jsonl";

    // Envelope codes of a request the service will refuse however often it is sent.
    private const int BadRequest = 400;
    private const int TooLarge = 413;
    private const int OverQuota = 429;

    private readonly Func<Credentials?> credentials;
    private readonly Func<IReadOnlyList<TrackEvent>, Credentials, CancellationToken, Task> upload;
    private readonly int batchSize;
    private readonly int limit;
    private readonly ILogger logger;
    private readonly string pendingPath;
    private readonly LinkedList<TrackEvent> pending = new();
    private readonly Lock gate = new();
    private readonly SemaphoreSlim sending = new(1, 1);
    private readonly ITimer timer;
    private readonly CancellationTokenSource stopping = new();

    /// <summary>How long the last upload at shutdown may take.</summary>
    public static readonly TimeSpan ShutdownUploadWait = TimeSpan.FromSeconds(1);
    private bool backingOff;

    public TrackingUploader(
        string dataFolder,
        Func<Credentials?> credentials,
        Func<IReadOnlyList<TrackEvent>, Credentials, CancellationToken, Task> upload,
        int batchSize, int limit, TimeSpan interval, TimeProvider time, ILogger logger)
    {
        this.credentials = credentials;
        this.upload = upload;
        this.batchSize = batchSize;
        this.limit = limit;
        this.logger = logger;
        pendingPath = Path.Combine(dataFolder, PendingFileName);
        LoadKept();
        timer = time.CreateTimer(_ => _ = FlushAsync(), null, interval, interval);
    }

    /// <summary>Number of events waiting for upload.</summary>
    public int PendingCount
    {
        get { lock (gate) return pending.Count; }
    }

    /// <summary>Queues an event; a full batch starts an upload unless the last one failed.</summary>
    public void Enqueue(TrackEvent item)
    {
        bool full;
        lock (gate)
        {
            pending.AddLast(item);
            if (pending.Count > limit)
            {
                pending.RemoveFirst();
                logger.LogWarning("tracking: more than {Limit} events wait for upload; the oldest was dropped from the upload queue", limit);
            }
            full = pending.Count >= batchSize && !backingOff;
        }
        if (full)
            _ = FlushAsync();
    }

    /// <summary>Sends every waiting event, batch by batch; stops at the first failure, keeping the rest.</summary>
    public async Task FlushAsync()
    {
        if (credentials() is not { } who)
            return;
        if (!await sending.WaitAsync(0).ConfigureAwait(false))
            return;
        try
        {
            while (true)
            {
                List<TrackEvent> batch;
                lock (gate)
                    batch = pending.Take(batchSize).ToList();
                if (batch.Count == 0)
                    return;
                try
                {
                    await SendAsync(batch, who).ConfigureAwait(false);
                }
                catch (Exception e) when (e is AccountServiceException or OperationCanceledException)
                {
                    lock (gate)
                        backingOff = true;
                    logger.LogWarning("tracking: upload of {Count} events failed ({Reason}); kept for the next try", batch.Count, e.Message);
                    return;
                }
                lock (gate)
                    backingOff = false;
            }
        }
        finally
        {
            sending.Release();
        }
    }

    /// <summary>
    /// Sends one batch. A batch the service refuses as malformed would be refused forever, so it is split
    /// until the refused events are found; those leave the queue with an error (they stay in the local log).
    /// A batch beyond the service's daily quota (429) has been dropped by the service: it leaves the queue too,
    /// rather than being sent again all day.
    /// </summary>
    private async Task SendAsync(List<TrackEvent> batch, Credentials who)
    {
        try
        {
            await upload(batch, who, stopping.Token).ConfigureAwait(false);
        }
        catch (AccountServiceException e) when (e.Code is BadRequest or TooLarge)
        {
            if (batch.Count > 1)
            {
                await SendAsync(batch[..(batch.Count / 2)], who).ConfigureAwait(false);
                await SendAsync(batch[(batch.Count / 2)..], who).ConfigureAwait(false);
                return;
            }
            logger.LogError("tracking: the service refused event {Key} ({Code}: {Reason}); it stays in the local log only",
                batch[0].Key, e.Code, e.Message);
        }
        catch (AccountServiceException e) when (e.Code == OverQuota)
        {
            logger.LogError("tracking: the service took no more events today ({Reason}); {Count} events stay in the local log only",
                e.Message, batch.Count);
        }
        lock (gate)
        {
            // Only the sent events leave; the queue may have dropped some of them meanwhile.
            foreach (var sent in batch)
                pending.Remove(sent);
        }
    }

    /// <summary>Last flush, then keeps whatever is still waiting for the next run.</summary>
    public async ValueTask DisposeAsync()
    {
        // Shutdown does not wait out a slow service: what is not sent by then is kept for the next run.
        stopping.CancelAfter(ShutdownUploadWait);
        await timer.DisposeAsync().ConfigureAwait(false);
        await sending.WaitAsync().ConfigureAwait(false);
        sending.Release();
        await FlushAsync().ConfigureAwait(false);
        await sending.WaitAsync().ConfigureAwait(false);
        stopping.Cancel();
        List<TrackEvent> left;
        lock (gate)
            left = pending.ToList();
        if (left.Count > 0)
        {
            File.WriteAllLines(pendingPath, left.Select(e => JsonSerializer.Serialize(e, SdkJson.Options)));
            logger.LogInformation("tracking: {Count} events kept for upload after the next start", left.Count);
        }
        stopping.Dispose();
    }

    private void LoadKept()
    {
        if (!File.Exists(pendingPath))
            return;
        foreach (var line in File.ReadLines(pendingPath))
        {
            try
            {
                if (JsonSerializer.Deserialize<TrackEvent>(line, SdkJson.Options) is { } kept)
                    pending.AddLast(kept);
            }
            catch (JsonException)
            {
                logger.LogWarning("tracking: a kept event line is not valid and was skipped");
            }
        }
        while (pending.Count > limit)
            pending.RemoveFirst();
        File.Delete(pendingPath);
    }
}
