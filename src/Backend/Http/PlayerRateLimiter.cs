namespace NightMarket.Backend.Http;

/// <summary>The per-player token buckets, keyed by authenticated user id.</summary>
public sealed class PlayerRateLimiter(TokenBuckets<long> buckets)
{
    /// <summary>Takes one request from the player's bucket; false when it is empty.</summary>
    public bool TryTake(long userId) => buckets.TryTake(userId);
}
