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
        services.AddSingleton(_ => new TokenBuckets<long>(() => (options.RatePerSecond, options.RateBurst)));
        services.AddSingleton(sp => new PlayerRateLimiter(sp.GetRequiredService<TokenBuckets<long>>()));
        services.AddSingleton(_ => new TokenBuckets<string>(() => (options.AddressRatePerSecond, options.AddressRateBurst)));
        return services.AddSingleton(sp => new AddressRateLimiter(sp.GetRequiredService<TokenBuckets<string>>()));
    }

    public static Task TooManyAsync(HttpContext http) =>
        Envelope.WriteErrorAsync(http, ErrorCodes.TooManyRequests, "too many requests");
}
