using System.Globalization;
using Microsoft.Extensions.Caching.Memory;
using NightMarket.Backend.Accounts;

namespace NightMarket.Backend.Http;

/// <summary>
/// Notes every authenticated request as the player's latest activity ("last seen", which offline rewards count
/// from). To spare the database, an instance writes a player's time at most once per <see cref="Resolution"/>,
/// so an absence is counted at most that much too long.
/// </summary>
public sealed class Activity(AccountStore accounts, IMemoryCache cache)
{
    public static readonly TimeSpan Resolution = TimeSpan.FromSeconds(30);

    public Task NoteAsync(long userId, long nowTicks, CancellationToken cancel)
    {
        var key = "seen:" + userId.ToString(CultureInfo.InvariantCulture);
        if (cache.TryGetValue(key, out long noted) && nowTicks >= noted && nowTicks - noted < Resolution.Ticks) return Task.CompletedTask;
        cache.Set(key, nowTicks, new MemoryCacheEntryOptions { AbsoluteExpirationRelativeToNow = TimeSpan.FromMinutes(5), Size = 1 });
        return accounts.TouchAsync(userId, nowTicks, cancel);
    }
}
