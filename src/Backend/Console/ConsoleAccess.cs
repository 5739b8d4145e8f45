using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;
using NightMarket.Backend.Http;

namespace NightMarket.Backend.Console;

/// <summary>
/// Who may use the console: a request with the operator key as its Bearer token (scripts), or with the session
/// cookie the login form sets (browsers). Requests without either answer 401, and each client address has a small
/// budget of them, so the key cannot be guessed at speed.
/// </summary>
public sealed class ConsoleAccess(OperatorKey key) : IDisposable
{
    public const string CookieName = "nm_console";
    public const int RefusalsPerMinute = 10;

    private readonly PartitionedRateLimiter<string> _refusals = PartitionedRateLimiter.Create<string, string>(address =>
        RateLimitPartition.GetTokenBucketLimiter(address, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = RefusalsPerMinute,
            TokensPerPeriod = RefusalsPerMinute,
            ReplenishmentPeriod = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
            AutoReplenishment = true,
        }));

    public OperatorKey Key => key;

    public bool IsOperator(HttpRequest request) =>
        key.Matches(Authenticator.BearerToken(request)) || key.MatchesSession(request.Cookies[CookieName]);

    /// <summary>Spends one of the address's refusals; false when it has none left (answer 429, not 401).</summary>
    public bool TryRefuse(HttpContext http)
    {
        using var lease = _refusals.AttemptAcquire(http.Connection.RemoteIpAddress?.ToString() ?? "");
        return lease.IsAcquired;
    }

    /// <summary>Sets the browser session after a correct key on the login form.</summary>
    public void StartSession(HttpResponse response) => response.Cookies.Append(CookieName, key.SessionCookie, new CookieOptions
    {
        HttpOnly = true,
        Secure = true,
        SameSite = SameSiteMode.Strict,
        Path = ConsoleEndpoints.Prefix,
        MaxAge = TimeSpan.FromHours(12),
    });

    public void Dispose() => _refusals.Dispose();
}
