/*
 * Binds each path to a small handler that passes the request on to a rule class and returns its
 * RuleResult. Handlers that only report go through call.ReadAsync, and those that alter the player
 * state or the account go through call.ChangeAsync, whatever the HTTP verb. Login and the offline
 * offer do some work before entering ChangeAsync, and the configuration path touches no player
 * data.
 */
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using NightMarket.Backend.Accounts;
using NightMarket.Backend.Accounts.Ads;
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
            // The null-forgiving mark relies on the request carrying a bearer token by the time
            // this handler runs. The check comes before ChangeAsync, so a mismatched login marks
            // no day.
            if (LoginCheck.Mismatch(request.UserInfo, call.UserId, Authenticator.BearerToken(call.Http.Request)!) is { } why)
            {
                return RuleResult.Fail(ErrorCodes.Unauthorized, why);
            }
            var marked = await call.ChangeAsync((_, account, ctx) => LoginDays.Mark(account, ctx));
            // Data is unboxed, so LoginDays.Mark must put exactly an int there; a boxed long would
            // throw here. A failed result is passed on unchanged and its Data is not read.
            return marked.IsOk ? RuleResult.Ok(new LoginDaysResponse((int)marked.Data!)) : marked;
        });

        routes.MapGamePost<ConfigRequest>(NetPortUrl.GET_CONFIG, (call, request) =>
        {
            var tables = call.Http.RequestServices.GetRequiredService<ConfigTables>();
            // A null name and a name without a table end in the same NotFound answer. The answer
            // is a dictionary with one entry, keyed by the requested name.
            return Task.FromResult(request.TableName is { } name && tables.Text(name) is { } text
                ? RuleResult.Ok(new Dictionary<string, string> { [name] = text })
                : RuleResult.Fail(ErrorCodes.NotFound, "unknown table"));
        });

        routes.MapGamePost<GetCustomDataRequest>(NetPortUrl.GET_USER_EXTRA_INFO, (call, request) =>
            call.ReadAsync((_, account, _) => CustomData.Get(account, request)));
        routes.MapGamePost<SetCustomDataRequest>(NetPortUrl.SET_USER_EXTRA_INFO, (call, request) =>
            call.ChangeAsync((_, account, _) => CustomData.Set(account, request)));
        routes.MapGameGet(NetPortUrl.GET_USER_AD_WATCH, call =>
            call.ReadAsync((_, account, _) => RuleResult.Ok(AdReports.Counts(account))));
        routes.MapGamePost<Rules.Messages.NetEmpty>(NetPortUrl.WITHDRAW_RECORD, (call, _) =>
            call.ReadAsync((_, account, _) => WithdrawRecords.List(account)));

        // A GET that still needs ChangeAsync: Grant uses up a pending reward, adds cash and stores
        // a token.
        routes.MapGameGet(NetPortUrl.WITHDRAW_REWARDS, call =>
            call.ChangeAsync((state, account, _) => WithdrawRewards.Grant(state, account, Tables(call))));
        routes.MapGamePost<WithdrawRewardADRequest>(NetPortUrl.WITHDRAW_REWARDS_AD, (call, request) =>
            call.ChangeAsync((state, account, _) => WithdrawRewards.Raise(state, account, Tables(call), request)));

        routes.MapGameGet(NetPortUrl.GET_MONEY_TIMES, call =>
            call.ReadAsync((state, account, ctx) => MoneySupport.Times(state, account, ctx, Tables(call))));
        routes.MapGamePost<CashRequest>(NetPortUrl.SUPPLEMENT_MONEY, (call, request) =>
            call.ChangeAsync((state, account, ctx) => MoneySupport.Supplement(state, account, ctx, Tables(call), request)));

        routes.MapGameGet(NetPortUrl.HEARTBEAT_SIM, call => call.ChangeAsync(OfflineRewards.Heartbeat));
        routes.MapGameGet(NetPortUrl.OFFLINE_REWARD_SHOW, async call =>
        {
            // The absence is fetched first because the rule passed to ChangeAsync is synchronous
            // and cannot await it. Show then compares the absence's end with the one last counted
            // on the account, so asking twice does not count it twice.
            var absence = await call.Http.RequestServices.GetRequiredService<Activity>().LatestAbsenceAsync(call.UserId, call.Rules.NowTicks, call.Cancel);
            return await call.ChangeAsync((state, account, ctx) => OfflineRewards.Show(state, account, ctx, Tables(call), absence));
        });
        routes.MapGamePost<OfflineRewardRequest>(NetPortUrl.OFFLINE_REWARD_CLAIM, (call, request) =>
            call.ChangeAsync((state, account, _) => OfflineRewards.Claim(state, account, request)));
    }

    /// <summary>
    /// Resolved from the request's services on each use; the host registers a single AccountTables,
    /// so every handler sees the same bands.
    /// </summary>
    private static AccountTables Tables(GameCall call) => call.Http.RequestServices.GetRequiredService<AccountTables>();
}
