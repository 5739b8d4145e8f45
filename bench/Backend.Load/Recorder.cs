using System.Diagnostics;

namespace NightMarket.Backend.Load;

/// <summary>Latencies and outcomes of one phase.</summary>
public sealed class Recorder
{
    private readonly Lock _lock = new();
    private readonly List<double> _milliseconds = [];
    private readonly Dictionary<string, int> _outcomes = [];
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _elapsed;

    public void Add(double milliseconds, string outcome)
    {
        lock (_lock)
        {
            _milliseconds.Add(milliseconds);
            _outcomes[outcome] = _outcomes.GetValueOrDefault(outcome) + 1;
        }
    }

    public void Stop() => _elapsed = _clock.Elapsed.TotalSeconds;

    public int Count => _milliseconds.Count;
    public double PerSecond => Count / _elapsed;
    public double OkPerSecond => _outcomes.GetValueOrDefault("ok") / _elapsed;
    public IReadOnlyDictionary<string, int> Outcomes => _outcomes;

    /// <summary>Answers that are faults of the server or the transport (not refusals of the game's rules).</summary>
    public int Errors => _outcomes.Where(o => o.Key.StartsWith("error", StringComparison.Ordinal)).Sum(o => o.Value);

    public double Percentile(double p)
    {
        if (_milliseconds.Count == 0) return double.NaN;
        var sorted = _milliseconds.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p / 100 * sorted.Length) - 1)];
    }

    public string Summary() =>
        $"{Count} requests in {_elapsed:F1} s = {PerSecond:F0}/s, p50 {Percentile(50):F2} ms, p99 {Percentile(99):F2} ms, " +
        $"max {Percentile(100):F2} ms, errors {Errors} [{string.Join(", ", _outcomes.OrderBy(o => o.Key).Select(o => $"{o.Key}: {o.Value}"))}]";
}
