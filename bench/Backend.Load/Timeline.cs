using System.Diagnostics;

namespace NightMarket.Backend.Load;

/// <summary>
/// Answers of a phase by the second they came in: how many, how many slower than a threshold, and the slowest, so
/// that a p99 made of a few stalls can be told from one made of steady slowness.
/// </summary>
public sealed class Timeline(int seconds, double slowMilliseconds)
{
    private readonly long _started = Stopwatch.GetTimestamp();
    private readonly long[] _answers = new long[seconds + 30];
    private readonly long[] _slow = new long[seconds + 30];
    private readonly long[] _maxMicroseconds = new long[seconds + 30];

    public double SlowMilliseconds { get; } = slowMilliseconds;

    public void Add(double milliseconds) => Add((int)Stopwatch.GetElapsedTime(_started).TotalSeconds, milliseconds);

    public void Add(int second, double milliseconds)
    {
        second = Math.Clamp(second, 0, _answers.Length - 1);
        Interlocked.Increment(ref _answers[second]);
        if (milliseconds > SlowMilliseconds) Interlocked.Increment(ref _slow[second]);
        var microseconds = (long)(milliseconds * 1000);
        for (var max = Volatile.Read(ref _maxMicroseconds[second]); microseconds > max; max = Volatile.Read(ref _maxMicroseconds[second]))
            if (Interlocked.CompareExchange(ref _maxMicroseconds[second], microseconds, max) == max) break;
    }

    /// <summary>The seconds with slow answers, the most first: (second, answers, slow ones, slowest in ms).</summary>
    public IReadOnlyList<(int Second, long Answers, long Slow, double MaxMilliseconds)> SlowSeconds(int count) =>
        Enumerable.Range(0, _answers.Length)
            .Where(s => _slow[s] > 0)
            .OrderByDescending(s => _slow[s])
            .Take(count)
            .Select(s => (s, _answers[s], _slow[s], _maxMicroseconds[s] / 1000.0))
            .ToList();

    /// <summary>The slow answers of each second, up to the last second that had any answer.</summary>
    public IReadOnlyList<long> SlowBySecond() => _slow.Take(Array.FindLastIndex(_answers, n => n > 0) + 1).ToList();

    /// <summary>How many seconds had at least one slow answer.</summary>
    public int SecondsWithSlowAnswers => _slow.Count(n => n > 0);
}
