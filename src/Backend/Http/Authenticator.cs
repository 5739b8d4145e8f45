using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Caching.Memory;
using Microsoft.AspNetCore.Http;
using NightMarket.Backend.Accounts;

namespace NightMarket.Backend.Http;

/// <summary>
/// Checks that a request's UserId header names the user its Bearer token belongs to. A verified pair is remembered
/// for <see cref="CacheTime"/>, so a token replaced on another instance may work there that long; this instance
/// forgets a user's pair as soon as it issues the user a new token.
/// </summary>
public sealed class Authenticator(AccountStore accounts, IMemoryCache cache)
{
    public const string UserIdHeader = "UserId";

    public static readonly TimeSpan CacheTime = TimeSpan.FromSeconds(30);

    /// <summary>The authenticated user id, or the reason the request is refused.</summary>
    public async Task<(long UserId, string? Error)> AuthenticateAsync(HttpRequest request)
    {
        if (ParseUserId(request) is not { } userId) return (0, "missing or invalid UserId header");
        if (BearerToken(request) is not { } token) return (0, "missing Bearer token");
        if (!Tokens.IsWellFormed(token)) return (0, "token does not belong to this user");
        var hash = Tokens.Hash(token);
        if (cache.TryGetValue(CacheKey(userId), out string? known)
            && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(known!), Encoding.ASCII.GetBytes(hash)))
        {
            return (userId, null);
        }
        if (!await accounts.VerifyAsync(userId, token, request.HttpContext.RequestAborted))
        {
            return (0, "token does not belong to this user");
        }
        cache.Set(CacheKey(userId), hash, new MemoryCacheEntryOptions { AbsoluteExpirationRelativeToNow = CacheTime, Size = 1 });
        return (userId, null);
    }

    /// <summary>Forgets the verified token of a user who was just given a new one.</summary>
    public void Forget(long userId) => cache.Remove(CacheKey(userId));

    private static string CacheKey(long userId) => "token:" + userId.ToString(CultureInfo.InvariantCulture);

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
