/*
 * Counts error-level log entries from construction until disposal, and keeps a small sample of
 * distinct messages for the final report.
 */
using NightMarket.Engine.Diagnostics;

namespace NightMarket.Bench.Swarm;

/// <summary>Counts the error lines every game logs, keeping the first few distinct ones to show.</summary>
internal sealed class ErrorLines : ILogSink, IDisposable
{
    private readonly HashSet<string> _distinct = [];
    private int _count;

    public ErrorLines() => Log.AddSink(this);

    public int Count => Volatile.Read(ref _count);

    public IReadOnlyList<string> First(int n)
    {
        lock (_distinct) return _distinct.Take(n).ToList();
    }

    public void Write(in LogEntry entry)
    {
        if (entry.Level != LogLevel.Error) return;
        Interlocked.Increment(ref _count);
        string line = entry.Message;
        // Only the sample is capped: the count goes on past 20 lines, and messages equal in their
        // first 3000 characters merge.
        lock (_distinct)
            if (_distinct.Count < 20) _distinct.Add(line.Length > 3000 ? line[..3000] : line);
    }

    public void Dispose() => Log.RemoveSink(this);
}
