using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;

namespace NightMarket.Backend.Http;

/// <summary>
/// The token buckets per client address for everything that runs before a user is known: device login, avatars,
/// <c>/health</c>, and each check of a token this instance has not verified yet (so wrong tokens cannot hammer the
/// database). Per instance, like the per-player buckets.
/// </summary>
public sealed class AddressRateLimiter(PartitionedRateLimiter<string> limiter)
{
    /// <summary>Takes one request from the bucket of the request's address; false when it is empty.</summary>
    public bool TryTake(HttpContext http)
    {
        using var lease = limiter.AttemptAcquire(http.Connection.RemoteIpAddress?.ToString() ?? "");
        return lease.IsAcquired;
    }
}
