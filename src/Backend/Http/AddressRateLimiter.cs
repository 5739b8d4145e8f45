using Microsoft.AspNetCore.Http;

namespace NightMarket.Backend.Http;

/// <summary>
/// The token buckets per client address for everything that runs before a user is known: device login, avatars,
/// <c>/health</c>, and wrong tokens (so that they cannot hammer the database). Per instance, like the per-player
/// buckets.
/// </summary>
public sealed class AddressRateLimiter(TokenBuckets<string> buckets)
{
    /// <summary>Takes one request from the bucket of the request's address; false when it is empty.</summary>
    public bool TryTake(HttpContext http) => buckets.TryTake(Address(http));

    /// <summary>Whether the bucket of the request's address is empty now (nothing is taken).</summary>
    public bool IsEmpty(HttpContext http) => buckets.IsEmpty(Address(http));

    private static string Address(HttpContext http) => http.Connection.RemoteIpAddress?.ToString() ?? "";
}
