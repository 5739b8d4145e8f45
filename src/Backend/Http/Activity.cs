using System.Collections.Concurrent;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using NightMarket.Backend.Accounts;

namespace NightMarket.Backend.Http;

/// <summary>
/// Notes every authenticated request as the player's latest activity ("last seen", which offline rewards count
/// from). A request only notes the time in memory; every <see cref="FlushEvery"/> the instance writes the noted
/// times in one transaction (and at shutdown), so a request never waits on a write for it. This instance's own
/// unwritten times count at once; another instance's count once written, so an absence may be counted up to
/// that much too long.
/// </summary>
public sealed class Activity(AccountStore accounts, ILogger<Activity> log) : BackgroundService
{
    public static readonly TimeSpan FlushEvery = TimeSpan.FromSeconds(5);

    private ConcurrentDictionary<long, long> _noted = new();

    public void Note(long userId, long nowTicks) => _noted.AddOrUpdate(userId, nowTicks, (_, known) => Math.Max(known, nowTicks));

    /// <summary>When the user was last active (UTC ticks, 0 if never): the later of the stored and the noted time.</summary>
    public async Task<long> LastSeenAsync(long userId, CancellationToken cancel) =>
        Math.Max(await accounts.LastSeenAsync(userId, cancel), _noted.GetValueOrDefault(userId));

    protected override async Task ExecuteAsync(CancellationToken stop)
    {
        using var timer = new PeriodicTimer(FlushEvery);
        try
        {
            while (await timer.WaitForNextTickAsync(stop)) await FlushAsync(CancellationToken.None);
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
        }
        await FlushAsync(CancellationToken.None);
    }

    /// <summary>Writes the times noted so far (readers of the stored times, such as the console, call it first).</summary>
    public async Task FlushAsync(CancellationToken cancel)
    {
        if (_noted.IsEmpty) return;
        var flushed = Interlocked.Exchange(ref _noted, new ConcurrentDictionary<long, long>());
        var times = flushed.ToList();
        try
        {
            await accounts.TouchAsync(times, cancel);
        }
        catch (Exception e) when (e is System.Data.Common.DbException or Storage.DatabaseBusyException or TimeoutException)
        {
            // Not written this time: kept for the next tick.
            foreach (var (userId, ticks) in times) Note(userId, ticks);
            log.LogWarning("Last-seen times of {Count} players not written ({Message}); kept for the next try", times.Count, e.Message);
        }
    }
}
