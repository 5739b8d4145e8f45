using System.Collections.Concurrent;
using System.Diagnostics;

namespace NightMarket.Backend.Load;

/// <summary>
/// Latencies and outcomes of one phase, recorded without a lock: latencies fall into buckets 0.5 % wide, so a
/// percentile is exact to 0.5 % however many requests there are (the maximum is exact).
/// </summary>
public sealed class Recorder
{
    private const double Growth = 1.005;
    private const double FirstBucketMicroseconds = 1;
    private const int Buckets = 4000; // the last one starts beyond 400 s
    private static readonly double LogGrowth = Math.Log(Growth);

    private readonly long[] _counts = new long[Buckets];
    private readonly ConcurrentDictionary<string, long> _refusalsAndErrors = new(StringComparer.Ordinal);
    private readonly long _started = Stopwatch.GetTimestamp();
    private long _ok;
    private long _maxBits;
    private double _elapsed = double.NaN;

    public void Add(double milliseconds, string outcome)
    {
        var microseconds = milliseconds * 1000;
        var bucket = microseconds <= FirstBucketMicroseconds ? 0
            : Math.Min(Buckets - 1, (int)(Math.Log(microseconds / FirstBucketMicroseconds) / LogGrowth));
        Interlocked.Increment(ref _counts[bucket]);
        if (outcome == "ok") Interlocked.Increment(ref _ok);
        else _refusalsAndErrors.AddOrUpdate(outcome, 1, (_, n) => n + 1);
        // Positive doubles order like their bits.
        var bits = BitConverter.DoubleToInt64Bits(milliseconds);
        for (var max = Volatile.Read(ref _maxBits); bits > max; max = Volatile.Read(ref _maxBits))
            if (Interlocked.CompareExchange(ref _maxBits, bits, max) == max) break;
    }

    public void Stop() => _elapsed = Stopwatch.GetElapsedTime(_started).TotalSeconds;

    /// <summary>The requests of several recorders of one phase as one, over the longest of their times.</summary>
    public static Recorder Sum(IReadOnlyList<Recorder> parts)
    {
        var sum = new Recorder();
        foreach (var part in parts)
        {
            for (var i = 0; i < Buckets; i++) sum._counts[i] += part._counts[i];
            sum._ok += part._ok;
            foreach (var (outcome, n) in part._refusalsAndErrors) sum._refusalsAndErrors.AddOrUpdate(outcome, n, (_, m) => m + n);
            sum._maxBits = Math.Max(sum._maxBits, part._maxBits);
        }
        sum._elapsed = parts.Max(p => p._elapsed);
        return sum;
    }

    public long Count => _counts.Sum();
    public double Seconds => _elapsed;
    public double PerSecond => Count / _elapsed;
    public double OkPerSecond => _ok / _elapsed;

    /// <summary>Answers that are faults of the server or the transport (not refusals of the game's rules).</summary>
    public long Errors => _refusalsAndErrors.Where(o => o.Key.StartsWith("error", StringComparison.Ordinal)).Sum(o => o.Value);

    /// <summary>The upper edge of the bucket holding the p-th percentile, in milliseconds; p = 100 is the exact maximum.</summary>
    public double Percentile(double p)
    {
        var count = Count;
        if (count == 0) return double.NaN;
        var max = BitConverter.Int64BitsToDouble(_maxBits);
        var rank = Math.Max(1, (long)Math.Ceiling(p / 100 * count));
        long seen = 0;
        for (var i = 0; i < Buckets; i++)
        {
            seen += _counts[i];
            if (seen >= rank) return Math.Min(max, FirstBucketMicroseconds * Math.Pow(Growth, i + 1) / 1000);
        }
        return max;
    }

    public string Summary()
    {
        var outcomes = _refusalsAndErrors.Append(new("ok", _ok)).Where(o => o.Value > 0).OrderBy(o => o.Key, StringComparer.Ordinal);
        return $"{Count} requests in {_elapsed:F1} s = {PerSecond:F0}/s, p50 {Percentile(50):F2} ms, p99 {Percentile(99):F2} ms, " +
            $"max {Percentile(100):F2} ms, errors {Errors} [{string.Join(", ", outcomes.Select(o => $"{o.Key}: {o.Value}"))}]";
    }
}
