using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;
using NightMarket.Backend.Rules;

namespace NightMarket.Backend.Http;

/// <summary>A token bucket per player (per address for requests without a user id).</summary>
public static class RateLimits
{
    public const string PlayerPolicy = "player";

    public static IServiceCollection AddPlayerRateLimit(this IServiceCollection services, int perSecond, int burst) =>
        services.AddRateLimiter(limiter =>
        {
            limiter.AddPolicy(PlayerPolicy, http => RateLimitPartition.GetTokenBucketLimiter(PartitionKey(http),
                _ => new TokenBucketRateLimiterOptions
                {
                    TokenLimit = burst,
                    TokensPerPeriod = perSecond,
                    ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                    QueueLimit = 0,
                    AutoReplenishment = true,
                }));
            limiter.OnRejected = (context, _) =>
                new ValueTask(Envelope.WriteErrorAsync(context.HttpContext, ErrorCodes.TooManyRequests, "too many requests"));
        });

    private static string PartitionKey(HttpContext http) =>
        Authenticator.ParseUserId(http.Request) is { } id ? "u" + id : "a" + http.Connection.RemoteIpAddress;
}
