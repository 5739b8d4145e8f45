using System.Collections.Concurrent;
using System.Data.Common;
using Dapper;
using NightMarket.Backend.Rules;

namespace NightMarket.Backend.Console;

/// <summary>
/// Minted and spent money per bucket and ledger reason. A bucket that ended more than <see cref="Settle"/> ago can
/// no longer change (every write books its ledger at its own moment and commits within seconds), so its figures are
/// read once and kept; only the newer buckets are read from the ledger again.
/// </summary>
public sealed class FlowRollup
{
    public static readonly TimeSpan Settle = TimeSpan.FromMinutes(2);

    /// <summary>Closed buckets older than this are forgotten (the longest period is a week).</summary>
    public static readonly TimeSpan Keep = TimeSpan.FromDays(8);

    private readonly ConcurrentDictionary<(long Start, long Width), (Currency Currency, string Reason, long Minted, long Spent)[]> _closed = new();

    public async Task<IReadOnlyList<LedgerFlow>> ReadAsync(DbConnection connection, ConsolePeriod period, DateTimeOffset now,
        CancellationToken cancel)
    {
        var width = period.Bucket.Ticks;
        var flows = new List<LedgerFlow>();
        var firstMissing = -1;
        for (var b = 0; b < period.BucketCount; b++)
        {
            if (_closed.TryGetValue((period.BucketStart(b).UtcTicks, width), out var kept))
            {
                flows.AddRange(kept.Select(k => new LedgerFlow(k.Currency, k.Reason, b, k.Minted, k.Spent)));
            }
            else if (firstMissing < 0)
            {
                firstMissing = b;
            }
        }
        if (firstMissing < 0) return flows;

        var from = period.BucketStart(firstMissing).UtcTicks;
        var rows = await connection.QueryAsync<(long Bucket, long Currency, string Reason, long Minted, long Spent)>(new CommandDefinition("""
            SELECT (at_ticks - @from) / @width, currency, reason,
                   SUM(CASE WHEN delta > 0 THEN delta ELSE 0 END), SUM(CASE WHEN delta < 0 THEN -delta ELSE 0 END)
            FROM ledger WHERE at_ticks >= @from AND at_ticks < @to
            GROUP BY (at_ticks - @from) / @width, currency, reason
            """, new { from, to = period.ToTicks, width }, cancellationToken: cancel));
        var byBucket = rows.ToLookup(r => firstMissing + (int)r.Bucket);
        var settled = (now - Settle).UtcTicks;
        for (var b = firstMissing; b < period.BucketCount; b++)
        {
            var start = period.BucketStart(b).UtcTicks;
            if (_closed.ContainsKey((start, width))) continue;
            var figures = byBucket[b].Select(r => ((Currency)r.Currency, r.Reason, r.Minted, r.Spent)).ToArray();
            flows.AddRange(figures.Select(f => new LedgerFlow(f.Item1, f.Reason, b, f.Minted, f.Spent)));
            if (start + width <= settled) _closed[(start, width)] = figures;
        }
        Forget((now - Keep).UtcTicks);
        return flows;
    }

    private void Forget(long before)
    {
        foreach (var key in _closed.Keys.Where(k => k.Start < before)) _closed.TryRemove(key, out _);
    }
}
