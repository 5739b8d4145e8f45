using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Caching.Memory;
using Microsoft.AspNetCore.Http;
using NightMarket.Backend.Accounts;
using NightMarket.Backend.Rules;

namespace NightMarket.Backend.Http;

/// <summary>
/// Checks that a request's UserId header names the user its Bearer token belongs to. A verified pair is remembered
/// until its user has sent nothing for <see cref="CacheTime"/> or gets a new token, while the cache is trusted: on
/// SQLite (one process) always; on PostgreSQL only while <see cref="TokenRevocations"/> listens for replaced tokens,
/// which every instance hears within a second, so a playing client's requests reach the database only for its state. A wrong
/// token costs a request of the address's bucket, and while that bucket is empty no token of the address that
/// this instance has not verified reaches the database.
/// </summary>
public sealed class Authenticator(AccountStore accounts, AddressRateLimiter addresses, bool cacheTrusted) : IDisposable
{
    /// <summary>Verified tokens remembered at most; beyond, the least recently used make room.</summary>
    public const int MaxRemembered = 1_000_000;

    public const string UserIdHeader = "UserId";

    public static readonly TimeSpan CacheTime = TimeSpan.FromMinutes(10);

    private readonly MemoryCache _cache = new(new MemoryCacheOptions { SizeLimit = MaxRemembered });
    private volatile bool _trusted = cacheTrusted;
    private long _generation;

    /// <summary>The authenticated user id, or the code and reason the request is refused.</summary>
    public async Task<(long UserId, int Code, string? Error)> AuthenticateAsync(HttpRequest request)
    {
        if (ParseUserId(request) is not { } userId) return Refused(request, "missing or invalid UserId header");
        if (BearerToken(request) is not { } token) return Refused(request, "missing Bearer token");
        if (!Tokens.IsWellFormed(token)) return Refused(request, "token does not belong to this user");
        var hash = Tokens.Hash(token);
        if (_trusted && _cache.TryGetValue(new CacheKey(Interlocked.Read(ref _generation), userId), out string? known)
            && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(known!), Encoding.ASCII.GetBytes(hash)))
        {
            return (userId, ErrorCodes.Ok, null);
        }
        if (addresses.IsEmpty(request.HttpContext)) return (0, ErrorCodes.TooManyRequests, "too many requests");
        if (!await accounts.VerifyAsync(userId, token, request.HttpContext.RequestAborted))
        {
            return Refused(request, "token does not belong to this user");
        }
        if (_trusted) _cache.Set(new CacheKey(Interlocked.Read(ref _generation), userId), hash, new MemoryCacheEntryOptions { SlidingExpiration = CacheTime, Size = 1 });
        return (userId, ErrorCodes.Ok, null);
    }

    /// <summary>Whether verified tokens are remembered now.</summary>
    public bool CacheTrusted => _trusted;

    /// <summary>Forgets the verified token of a user who was just given a new one.</summary>
    public void Forget(long userId) => _cache.Remove(new CacheKey(Interlocked.Read(ref _generation), userId));

    /// <summary>Revocations are heard again: start remembering, from an empty cache.</summary>
    public void TrustCache()
    {
        Interlocked.Increment(ref _generation);
        _cache.Clear();
        _trusted = true;
    }

    /// <summary>Revocations may be missed: verify every token in the database until <see cref="TrustCache"/>.</summary>
    public void DistrustCache()
    {
        _trusted = false;
        Interlocked.Increment(ref _generation);
        _cache.Clear();
    }

    public void Dispose() => _cache.Dispose();

    /// <summary>A refused request costs its address a request of the bucket (429 once it is empty).</summary>
    private (long, int, string?) Refused(HttpRequest request, string why) => addresses.TryTake(request.HttpContext)
        ? (0, ErrorCodes.Unauthorized, why)
        : (0, ErrorCodes.TooManyRequests, "too many requests");

    /// <summary>A verified token in the cache; an entry of an older generation (verified before a change of trust) is never read.</summary>
    private readonly record struct CacheKey(long Generation, long UserId);

    /// <summary>The token of the Authorization header, or none.</summary>
    public static string? BearerToken(HttpRequest request)
    {
        var authorization = request.Headers.Authorization;
        return authorization.Count == 1 && authorization[0] is { } value && value.StartsWith("Bearer ", StringComparison.Ordinal)
            ? value["Bearer ".Length..].Trim()
            : null;
    }

    /// <summary>The UserId header as a positive decimal number, or none.</summary>
    public static long? ParseUserId(HttpRequest request)
    {
        var values = request.Headers[UserIdHeader];
        return values.Count == 1
            && long.TryParse(values[0], NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id > 0
            ? id
            : null;
    }
}
