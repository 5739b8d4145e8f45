using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using NightMarket.Backend.Hosting;
using NightMarket.Backend.Rules;

namespace NightMarket.Backend.Http;

/// <summary>
/// Token buckets: one per authenticated player, taken after authentication so that nobody can spend another
/// player's requests by sending that player's id; and, through the rate-limiting middleware, one per client address
/// for the paths without a user (device login, avatars).
/// </summary>
public static class RateLimits
{
    public const string AddressPolicy = "address";

    public static IServiceCollection AddRateLimits(this IServiceCollection services, BackendOptions options)
    {
        var address = Bucket(options.AddressRatePerSecond, options.AddressRateBurst);
        services.AddSingleton(new PlayerRateLimiter(PartitionedRateLimiter.Create<long, long>(userId =>
            RateLimitPartition.GetTokenBucketLimiter(userId, _ => Bucket(options.RatePerSecond, options.RateBurst)))));
        return services.AddRateLimiter(limiter =>
        {
            limiter.AddPolicy(AddressPolicy, http =>
                RateLimitPartition.GetTokenBucketLimiter(http.Connection.RemoteIpAddress?.ToString() ?? "", _ => address));
            limiter.OnRejected = (context, _) => new ValueTask(TooManyAsync(context.HttpContext));
        });
    }

    public static Task TooManyAsync(HttpContext http) =>
        Envelope.WriteErrorAsync(http, ErrorCodes.TooManyRequests, "too many requests");

    private static TokenBucketRateLimiterOptions Bucket(int perSecond, int burst) => new()
    {
        TokenLimit = burst,
        TokensPerPeriod = perSecond,
        ReplenishmentPeriod = TimeSpan.FromSeconds(1),
        QueueLimit = 0,
        AutoReplenishment = true,
    };
}
