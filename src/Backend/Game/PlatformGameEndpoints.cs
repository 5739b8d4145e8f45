using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using NightMarket.Backend.Accounts;
using NightMarket.Backend.Config;
using NightMarket.Backend.Game.Messages;
using NightMarket.Backend.Http;
using NightMarket.Backend.Rules;

namespace NightMarket.Backend.Game;

/// <summary>The user-service and payment paths, and the account-side paths of the game service.</summary>
public static class PlatformGameEndpoints
{
    public static void MapPlatformGameEndpoints(this IEndpointRouteBuilder routes)
    {
        routes.MapGamePost<LoginRequest>(NetPortUrl.USER_LOGIN, async (call, request) =>
        {
            if (LoginCheck.Mismatch(request.UserInfo, call.UserId, Authenticator.BearerToken(call.Http.Request)!) is { } why)
            {
                return RuleResult.Fail(ErrorCodes.Unauthorized, why);
            }
            var marked = await call.ChangeAsync((_, account, ctx) => LoginDays.Mark(account, ctx));
            return marked.IsOk ? RuleResult.Ok(new LoginDaysResponse((int)marked.Data!)) : marked;
        });

        routes.MapGamePost<ConfigRequest>(NetPortUrl.GET_CONFIG, (call, request) =>
        {
            var tables = call.Http.RequestServices.GetRequiredService<ConfigTables>();
            return Task.FromResult(request.TableName is { } name && tables.Text(name) is { } text
                ? RuleResult.Ok(new Dictionary<string, string> { [name] = text })
                : RuleResult.Fail(ErrorCodes.NotFound, "unknown table"));
        });
    }
}
