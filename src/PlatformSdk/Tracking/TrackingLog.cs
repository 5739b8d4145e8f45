using System.Text.Json;
using System.Threading.Channels;
using Microsoft.Extensions.Logging;
using NightMarket.PlatformSdk.Account;
using NightMarket.PlatformSdk.Json;

namespace NightMarket.PlatformSdk.Tracking;

/// <summary>
/// The local tracking log: one JSON line {key, json, time} per event in "sdk-track.jsonl" of the data folder,
/// written by a background task so the caller never waits on the disk. Past its size limit the file
/// moves to "sdk-track.1.jsonl" (replacing the older one) and starts anew.
/// </summary>
internal sealed class TrackingLog : IAsyncDisposable
{
    /// <summary>File name of the log in the data folder.</summary>
    public const string FileName = "sdk-track.jsonl";

    /// <summary>File name the full log moves to.</summary>
    public const string OlderFileName = "sdk-track.1.jsonl";

    /// <summary>Size at which the log moves aside, unless told otherwise.</summary>
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private readonly string path;
    private readonly string olderPath;
    private readonly ILogger logger;
    private readonly long maxBytes;
    private readonly Channel<TrackEvent> lines = Channel.CreateUnbounded<TrackEvent>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task writer;

    public TrackingLog(string dataFolder, ILogger logger, long maxBytes = DefaultMaxBytes)
    {
        this.maxBytes = maxBytes;
        path = Path.Combine(dataFolder, FileName);
        olderPath = Path.Combine(dataFolder, OlderFileName);
        this.logger = logger;
        writer = Task.Run(WriteAsync);
    }

    /// <summary>Queues one event for its line.</summary>
    public void Append(TrackEvent item) => lines.Writer.TryWrite(item);

    /// <summary>Writes the lines still queued, then stops.</summary>
    public async ValueTask DisposeAsync()
    {
        lines.Writer.TryComplete();
        await writer.ConfigureAwait(false);
    }

    private async Task WriteAsync()
    {
        var batch = new List<string>();
        while (await lines.Reader.WaitToReadAsync().ConfigureAwait(false))
        {
            batch.Clear();
            while (lines.Reader.TryRead(out var item))
                batch.Add(JsonSerializer.Serialize(item, SdkJson.Options));
            try
            {
                var info = new FileInfo(path);
                if (info.Exists && info.Length >= maxBytes)
                    File.Move(path, olderPath, overwrite: true);
                await File.AppendAllLinesAsync(path, batch).ConfigureAwait(false);
            }
            catch (IOException e)
            {
                // The upload queue still has these events; only the local copy is missing.
                logger.LogWarning("tracking: could not write {Count} lines to the local log ({Reason})", batch.Count, e.Message);
            }
        }
    }
}
