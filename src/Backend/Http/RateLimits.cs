using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using NightMarket.Backend.Hosting;
using NightMarket.Backend.Rules;

namespace NightMarket.Backend.Http;

/// <summary>
/// Token buckets: one per authenticated player, taken after authentication so that nobody can spend another
/// player's requests by sending that player's id; and one per client address for what comes before
/// authentication (<see cref="AddressRateLimiter"/>). The buckets are per instance: behind a load balancer
/// with n instances a player or an address may send up to n times the figures of the settings.
/// </summary>
public static class RateLimits
{
    public static IServiceCollection AddRateLimits(this IServiceCollection services, BackendOptions options)
    {
        services.AddSingleton(new PlayerRateLimiter(PartitionedRateLimiter.Create<long, long>(userId =>
            RateLimitPartition.GetTokenBucketLimiter(userId, _ => Bucket(options.RatePerSecond, options.RateBurst)))));
        return services.AddSingleton(new AddressRateLimiter(PartitionedRateLimiter.Create<string, string>(address =>
            RateLimitPartition.GetTokenBucketLimiter(address, _ => Bucket(options.AddressRatePerSecond, options.AddressRateBurst)))));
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
