using System.Collections.Concurrent;
using System.Diagnostics;
using Microsoft.Extensions.Logging;

namespace NightMarket.Backend.Http;

/// <summary>
/// Warnings that clients can cause at will (text the database cannot store, a busy database) are logged at most
/// once per <see cref="Interval"/> and kind, with the number held back since, so that nobody can flood the log.
/// </summary>
public sealed class RepeatedWarnings(ILogger<RepeatedWarnings> log)
{
    public static readonly TimeSpan Interval = TimeSpan.FromMinutes(1);

    private readonly ConcurrentDictionary<string, Entry> _kinds = new(StringComparer.Ordinal);

    public void Warn(string kind, string detail)
    {
        var entry = _kinds.GetOrAdd(kind, _ => new Entry());
        long held;
        lock (entry)
        {
            if (entry.Since is { } since && since.Elapsed < Interval)
            {
                entry.Held++;
                return;
            }
            held = entry.Held;
            entry.Held = 0;
            entry.Since = Stopwatch.StartNew();
        }
        log.LogWarning("{Kind}: {Detail} ({Held} more like it since the last line)", kind, detail, held);
    }

    private sealed class Entry
    {
        public Stopwatch? Since { get; set; }
        public long Held { get; set; }
    }
}
