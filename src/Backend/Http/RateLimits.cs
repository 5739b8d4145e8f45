using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;
using NightMarket.Backend.Hosting;
using NightMarket.Backend.Rules;

namespace NightMarket.Backend.Http;

/// <summary>A token bucket per player (per address for requests without a user id).</summary>
public static class RateLimits
{
    public const string PlayerPolicy = "player";

    public static IServiceCollection AddPlayerRateLimit(this IServiceCollection services, BackendOptions options) =>
        services.AddRateLimiter(limiter =>
        {
            var player = Bucket(options.RatePerSecond, options.RateBurst);
            var address = Bucket(options.AddressRatePerSecond, options.AddressRateBurst);
            limiter.AddPolicy(PlayerPolicy, http => Authenticator.ParseUserId(http.Request) is { } id
                ? RateLimitPartition.GetTokenBucketLimiter("u" + id, _ => player)
                : RateLimitPartition.GetTokenBucketLimiter("a" + http.Connection.RemoteIpAddress, _ => address));
            limiter.OnRejected = (context, _) =>
                new ValueTask(Envelope.WriteErrorAsync(context.HttpContext, ErrorCodes.TooManyRequests, "too many requests"));
        });

    private static TokenBucketRateLimiterOptions Bucket(int perSecond, int burst) => new()
    {
        TokenLimit = burst,
        TokensPerPeriod = perSecond,
        ReplenishmentPeriod = TimeSpan.FromSeconds(1),
        QueueLimit = 0,
        AutoReplenishment = true,
    };
}
