using System.Threading.RateLimiting;

namespace NightMarket.Backend.Http;

/// <summary>The per-player token buckets, keyed by authenticated user id.</summary>
public sealed class PlayerRateLimiter(PartitionedRateLimiter<long> limiter)
{
    /// <summary>Takes one request from the player's bucket; false when it is empty.</summary>
    public bool TryTake(long userId)
    {
        using var lease = limiter.AttemptAcquire(userId);
        return lease.IsAcquired;
    }
}
