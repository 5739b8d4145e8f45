using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using NightMarket.Backend.Rules;
using NightMarket.Backend.Storage;

namespace NightMarket.Backend.Http;

/// <summary>
/// Maps authenticated, enveloped endpoints. Each request is authenticated (UserId header and Bearer token), then
/// rate limited per player, its body read and bounded, and its handler's <see cref="RuleResult"/> written in
/// the envelope; the request counts as the player's activity. A handler never sees a request that failed any of
/// these steps.
/// </summary>
public static class GameEndpoints
{
    /// <summary>Bodies larger than this are refused unless an endpoint says otherwise.</summary>
    public const int DefaultBodyLimit = 4 * 1024;

    /// <summary>A POST whose JSON body is read as <typeparamref name="TRequest"/>.</summary>
    public static IEndpointConventionBuilder MapGamePost<TRequest>(this IEndpointRouteBuilder routes, string path,
        Func<GameCall, TRequest, Task<RuleResult>> handler, int bodyLimit = DefaultBodyLimit) where TRequest : class =>
        routes.MapPost(path, async http =>
        {
            if (await StartAsync(http) is not { } call) return;
            var (request, code, error) = await RequestBody.ReadAsync<TRequest>(http.Request, bodyLimit);
            if (request is null)
            {
                await Envelope.WriteErrorAsync(http, code, error!);
                return;
            }
            var result = await handler(call, request);
            NoteActivity(call);
            await Envelope.WriteAsync(http, result);
        });

    /// <summary>A GET without a body.</summary>
    public static IEndpointConventionBuilder MapGameGet(this IEndpointRouteBuilder routes, string path,
        Func<GameCall, Task<RuleResult>> handler) =>
        routes.MapGet(path, async http =>
        {
            if (await StartAsync(http) is not { } call) return;
            var result = await handler(call);
            NoteActivity(call);
            await Envelope.WriteAsync(http, result);
        });

    // After the handler, so that a path reading the player's absence sees the activity before this request.
    private static void NoteActivity(GameCall call) =>
        call.Http.RequestServices.GetRequiredService<Activity>().Note(call.UserId, call.Rules.NowTicks);

    private static async Task<GameCall?> StartAsync(HttpContext http)
    {
        var services = http.RequestServices;
        var (userId, code, error) = await services.GetRequiredService<Authenticator>().AuthenticateAsync(http.Request);
        if (error is not null)
        {
            await Envelope.WriteErrorAsync(http, code, error);
            return null;
        }
        if (!services.GetRequiredService<PlayerRateLimiter>().TryTake(userId))
        {
            await RateLimits.TooManyAsync(http);
            return null;
        }
        return new GameCall(userId, http, services.GetRequiredService<IPlayerStore>(), services.GetRequiredService<RuleContext>());
    }
}
