using System.Collections.Concurrent;
using System.Diagnostics;

namespace NightMarket.Backend.Http;

/// <summary>
/// Token buckets by key, each made with the figures <c>figures</c> gives at that moment (requests a second, burst). A
/// bucket is filled when it is used, from the time that passed, so no timer walks every player's bucket; a sweep
/// each minute drops the buckets that have been full for a minute (they would be made again as they were).
/// </summary>
public sealed class TokenBuckets<TKey> : IDisposable where TKey : notnull
{
    private static readonly TimeSpan SweepEvery = TimeSpan.FromMinutes(1);

    private readonly ConcurrentDictionary<TKey, Bucket> _buckets = new();
    private readonly Func<(int PerSecond, int Burst)> _figures;
    private readonly Timer _sweep;

    public TokenBuckets(Func<(int PerSecond, int Burst)> figures)
    {
        _figures = figures;
        _sweep = new Timer(_ => Sweep(), null, SweepEvery, SweepEvery);
    }

    /// <summary>Takes one request from the key's bucket; false when it is empty.</summary>
    public bool TryTake(TKey key)
    {
        var bucket = _buckets.GetOrAdd(key, static (_, figures) => new Bucket(figures()), _figures);
        lock (bucket)
        {
            bucket.Fill(Stopwatch.GetTimestamp());
            if (bucket.Tokens < 1) return false;
            bucket.Tokens--;
            return true;
        }
    }

    /// <summary>Whether the key's bucket is empty now (nothing is taken).</summary>
    public bool IsEmpty(TKey key)
    {
        if (!_buckets.TryGetValue(key, out var bucket)) return false;
        lock (bucket)
        {
            bucket.Fill(Stopwatch.GetTimestamp());
            return bucket.Tokens < 1;
        }
    }

    private void Sweep()
    {
        var now = Stopwatch.GetTimestamp();
        var idle = (long)(SweepEvery.TotalSeconds * Stopwatch.Frequency);
        foreach (var (key, bucket) in _buckets)
        {
            lock (bucket)
            {
                bucket.Fill(now);
                if (!bucket.IsFull || now - bucket.FullSince < idle) continue;
            }
            _buckets.TryRemove(new KeyValuePair<TKey, Bucket>(key, bucket));
        }
    }

    public void Dispose() => _sweep.Dispose();

    private sealed class Bucket((int PerSecond, int Burst) figures)
    {
        private readonly double _perTick = (double)figures.PerSecond / Stopwatch.Frequency;
        private long _filledAt = Stopwatch.GetTimestamp();

        public double Tokens = figures.Burst;
        public long FullSince = Stopwatch.GetTimestamp();

        public bool IsFull => Tokens >= figures.Burst;

        public void Fill(long now)
        {
            var wasFull = IsFull;
            Tokens = Math.Min(figures.Burst, Tokens + (now - _filledAt) * _perTick);
            _filledAt = now;
            if (!wasFull && IsFull) FullSince = now;
        }
    }
}
