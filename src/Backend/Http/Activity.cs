using System.Collections.Concurrent;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using NightMarket.Backend.Accounts;

namespace NightMarket.Backend.Http;

/// <summary>
/// Notes every authenticated request as the player's latest activity ("last seen"). A request only notes the time
/// in memory; every <see cref="FlushEvery"/> the instance writes the noted times in one transaction (and at
/// shutdown), so a request never waits on a write for it. A first request that comes <see cref="AbsenceMinimum"/>
/// or more after the stored last-seen time records the gap as the player's latest absence, which offline rewards
/// count: a playing game sends a heartbeat every 30 s, so play never records one.
/// </summary>
public sealed class Activity(AccountStore accounts, ILogger<Activity> log) : BackgroundService
{
    public static readonly TimeSpan FlushEvery = TimeSpan.FromSeconds(5);
    public static readonly TimeSpan AbsenceMinimum = TimeSpan.FromMinutes(2);

    private readonly ConcurrentDictionary<long, SeenSpan> _noted = new();
    // One write at a time, so that an absence is read only after every time noted before it is stored.
    private readonly SemaphoreSlim _writing = new(1, 1);

    public void Note(long userId, long nowTicks) =>
        _noted.AddOrUpdate(userId, static (_, now) => new SeenSpan(now, now, default),
            static (_, known, now) => known.With(new SeenSpan(now, now, default), AbsenceMinimum.Ticks), nowTicks);

    /// <summary>
    /// The player's latest absence (UTC ticks; 0, 0 if none): the gap before the request at <paramref name="nowTicks"/>
    /// when that request ends one, else the latest recorded one. This instance's unwritten times of the player are
    /// written first, so the absence before them is on record.
    /// </summary>
    public async Task<Absence> LatestAbsenceAsync(long userId, long nowTicks, CancellationToken cancel)
    {
        await _writing.WaitAsync(cancel);
        try
        {
            if (_noted.TryGetValue(userId, out var seen)) await WriteAsync([new(userId, seen)], cancel);
        }
        finally
        {
            _writing.Release();
        }
        var stored = await accounts.ActivityAsync(userId, cancel);
        return stored.LastSeenTicks > 0 && nowTicks - stored.LastSeenTicks >= AbsenceMinimum.Ticks
            ? new Absence(stored.LastSeenTicks, nowTicks)
            : stored.Absence;
    }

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
        await _writing.WaitAsync(cancel);
        try
        {
            await WriteAsync(_noted.ToArray(), cancel);
        }
        finally
        {
            _writing.Release();
        }
    }

    // A time noted while it was written changes its entry, which then stays for the next write; a failed write
    // keeps them all.
    private async Task WriteAsync(IReadOnlyList<KeyValuePair<long, SeenSpan>> times, CancellationToken cancel)
    {
        try
        {
            await accounts.TouchAsync(times, AbsenceMinimum.Ticks, cancel);
        }
        catch (Exception e) when (e is System.Data.Common.DbException or Storage.DatabaseBusyException or TimeoutException)
        {
            log.LogWarning("Last-seen times of {Count} players not written ({Message}); kept for the next try", times.Count, e.Message);
            return;
        }
        foreach (var written in times) _noted.TryRemove(written);
    }
}

/// <summary>
/// The first and the last request of a player noted since the previous write (UTC ticks), and the latest absence
/// between them, if any.
/// </summary>
public readonly record struct SeenSpan(long FirstTicks, long LastTicks, Absence Away)
{
    public SeenSpan With(SeenSpan other, long absenceTicks)
    {
        var (early, late) = FirstTicks <= other.FirstTicks ? (this, other) : (other, this);
        var away = early.Away.ToTicks >= late.Away.ToTicks ? early.Away : late.Away;
        if (late.FirstTicks - early.LastTicks >= absenceTicks && late.FirstTicks > away.ToTicks) away = new Absence(early.LastTicks, late.FirstTicks);
        return new SeenSpan(early.FirstTicks, Math.Max(early.LastTicks, late.LastTicks), away);
    }
}

/// <summary>A time the player sent nothing (UTC ticks), from the last request before it to the first after it.</summary>
public readonly record struct Absence(long FromTicks, long ToTicks)
{
    public long Seconds => Math.Max(0, ToTicks - FromTicks) / TimeSpan.TicksPerSecond;
}
