using System.Globalization;
using Microsoft.AspNetCore.Http;
using NightMarket.Backend.Accounts;

namespace NightMarket.Backend.Http;

/// <summary>Checks that a request's UserId header names the user its Bearer token belongs to.</summary>
public sealed class Authenticator(AccountStore accounts)
{
    public const string UserIdHeader = "UserId";

    /// <summary>The authenticated user id, or the reason the request is refused.</summary>
    public async Task<(long UserId, string? Error)> AuthenticateAsync(HttpRequest request)
    {
        if (ParseUserId(request) is not { } userId) return (0, "missing or invalid UserId header");
        if (BearerToken(request) is not { } token) return (0, "missing Bearer token");
        if (!Tokens.IsWellFormed(token) || !await accounts.VerifyAsync(userId, token, request.HttpContext.RequestAborted))
        {
            return (0, "token does not belong to this user");
        }
        return (userId, null);
    }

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
