using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using NightMarket.Backend.Http;
using NightMarket.Backend.Rules;
using NightMarket.Backend.Storage;

namespace NightMarket.Backend.Accounts;

/// <summary>The platform account service under "/platform/v1/" (documented in docs/account-service.md).</summary>
public static class AccountEndpoints
{
    public const string Prefix = "/platform/v1/";

    public static void MapAccountService(this IEndpointRouteBuilder routes)
    {
        routes.MapPost(Prefix + "device/login", DeviceLogin).RequireRateLimiting(RateLimits.PlayerPolicy);
        routes.MapGameGet(Prefix + "user", async call => RuleResult.Ok(await CurrentUser(call)));
    }

    private static async Task DeviceLogin(HttpContext http)
    {
        var (request, code, error) = await RequestBody.ReadAsync<DeviceLoginRequest>(http.Request, 1024);
        if (request is null)
        {
            await Envelope.WriteErrorAsync(http, code, error!);
            return;
        }
        if (request.DeviceId is not { Length: >= 32 and <= 128 } deviceId || !deviceId.All(char.IsAsciiLetterOrDigit))
        {
            await Envelope.WriteErrorAsync(http, ErrorCodes.BadRequest, "deviceId must be 32 to 128 letters or digits");
            return;
        }
        if (request.Channel is { Length: > 64 } || request.Version is { Length: > 64 })
        {
            await Envelope.WriteErrorAsync(http, ErrorCodes.BadRequest, "channel and version are at most 64 characters");
            return;
        }
        var services = http.RequestServices;
        var ctx = services.GetRequiredService<RuleContext>();
        var store = services.GetRequiredService<IPlayerStore>();
        var (row, token) = await services.GetRequiredService<AccountStore>()
            .DeviceLoginAsync(deviceId, request.Channel ?? "", request.Version ?? "", http.RequestAborted);
        var marked = await store.ChangeAsync(row.UserId, (_, account) => LoginDays.Mark(account, ctx), http.RequestAborted);
        if (!marked.IsOk)
        {
            await Envelope.WriteAsync(http, marked);
            return;
        }
        var record = await store.ReadRecordAsync(row.UserId, http.RequestAborted);
        await Envelope.WriteAsync(http, RuleResult.Ok(UserViews.Of(row, record.Account, http.Request, ctx.Time, token)));
    }

    /// <summary>The caller's user record.</summary>
    public static async Task<User> CurrentUser(GameCall call)
    {
        var row = await call.Http.RequestServices.GetRequiredService<AccountStore>().FindAsync(call.UserId, call.Cancel)
            ?? throw new InvalidOperationException("authenticated user without a row");
        var record = await call.Store.ReadRecordAsync(call.UserId, call.Cancel);
        return UserViews.Of(row, record.Account, call.Http.Request, call.Rules.Time);
    }
}
