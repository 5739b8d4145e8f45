using System.Collections.Concurrent;
using Dapper;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using NightMarket.Backend.Storage;

namespace NightMarket.Backend.Console;

/// <summary>
/// Counts every enveloped answer by hour, route and code, and adds the counts to the answer_stats table every few
/// seconds (and at shutdown), so the console sees the answers of every instance on the database.
/// </summary>
public sealed class AnswerStats(Database db, TimeProvider time, ILogger<AnswerStats> log) : BackgroundService
{
    public static readonly TimeSpan FlushEvery = TimeSpan.FromSeconds(10);

    /// <summary>The route of requests that matched no endpoint, so unknown paths cannot grow the table.</summary>
    public const string Unmatched = "(no such path)";

    private ConcurrentDictionary<(long Hour, string Path, int Code), long> _counts = new();

    public void Count(HttpContext http, int code)
    {
        var path = http.GetEndpoint() is RouteEndpoint route ? route.RoutePattern.RawText ?? Unmatched : Unmatched;
        var now = time.GetUtcNow().UtcTicks;
        _counts.AddOrUpdate((now - now % TimeSpan.TicksPerHour, path, code), 1, (_, n) => n + 1);
    }

    /// <summary>Writes the counts gathered since the last flush.</summary>
    public async Task FlushAsync(CancellationToken cancel)
    {
        var counts = Interlocked.Exchange(ref _counts, new());
        if (counts.IsEmpty) return;
        var rows = counts.Select(c => new { hour = c.Key.Hour, path = c.Key.Path, code = c.Key.Code, count = c.Value }).ToList();
        await db.WriteAsync(async (connection, transaction) =>
            await connection.ExecuteAsync(new CommandDefinition("""
                INSERT INTO answer_stats (hour_ticks, path, code, count) VALUES (@hour, @path, @code, @count)
                ON CONFLICT (hour_ticks, path, code) DO UPDATE SET count = answer_stats.count + excluded.count
                """, rows, transaction)), cancel);
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(FlushEvery, time);
        try
        {
            while (await timer.WaitForNextTickAsync(stoppingToken)) await TryFlushAsync(stoppingToken);
        }
        catch (OperationCanceledException)
        {
        }
        await TryFlushAsync(CancellationToken.None);
    }

    private async Task TryFlushAsync(CancellationToken cancel)
    {
        try
        {
            await FlushAsync(cancel);
        }
        catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException)
        {
            // The counts are a diagnostic: losing one batch is better than failing the service.
            log.LogWarning("Answer counts not saved: {Error}", e.Message);
        }
    }
}
