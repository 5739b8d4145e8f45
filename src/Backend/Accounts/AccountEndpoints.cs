/*
 * Maps the account routes and holds their input checks; the rules and the storage live in the
 * classes it calls. Device login and avatars are plain routes that take from the address rate
 * limiter themselves, while the others receive a GameCall that already carries the user id.
 * Changes to a player's stored document go through ChangeAsync, and the users table is reached
 * through AccountStore. Login, WeChat binding and real-name checks all answer with the user view,
 * read again after the write.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using NightMarket.Backend.Accounts.Ads;
using NightMarket.Backend.Accounts.Identity;
using NightMarket.Backend.Accounts.Payouts;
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
        routes.MapPost(Prefix + "device/login", DeviceLogin);
        routes.MapGameGet(Prefix + "user", async call => RuleResult.Ok(await CurrentUser(call)));
        routes.MapGet(Prefix + "avatar/{file}", Avatar);

        routes.MapGamePost<WxBindRequest>(Prefix + "wx/bind", async (call, request) =>
        {
            // Trimmed before the length check, so a nick of spaces only has length 0 and is
            // refused. A missing nick fails the pattern, and the control-character test is then
            // not reached.
            var nick = request.Nick?.Trim();
            if (nick is not { Length: > 0 and <= MaxNickLength } || nick.Any(char.IsControl))
            {
                return RuleResult.Fail(ErrorCodes.BadRequest, $"nick must be 1 to {MaxNickLength} printable characters");
            }
            await Accounts(call).BindWxAsync(call.UserId, nick, call.Cancel);
            return RuleResult.Ok(await CurrentUser(call));
        });

        routes.MapGamePost<RealNameRequest>(Prefix + "realname", async (call, request) =>
        {
            // The name is only checked for being present and at most 32 characters long; it is not
            // passed on to the store.
            if (request.Name?.Trim() is not { Length: > 0 and <= MaxNickLength })
            {
                return RuleResult.Fail(ErrorCodes.BadRequest, "name is required");
            }
            // The number is checked against today's UTC date, taken from the rules' clock and not
            // from the system directly.
            if (!ResidentId.IsValid(request.IdNumber, call.Rules.Time.GetUtcNow().UtcDateTime.Date))
            {
                return RuleResult.Fail(ErrorCodes.BadRequest, "not a valid resident ID number");
            }
            var hasher = call.Http.RequestServices.GetRequiredService<IdentityHasher>();
            // Only the hash of the ID number reaches the store, which also adds it to the
            // identities table.
            await Accounts(call).SetRealNameAsync(call.UserId, await hasher.HashAsync(request.IdNumber!), call.Cancel);
            return RuleResult.Ok(await CurrentUser(call));
        });

        routes.MapGamePost<AdReportRequest>(Prefix + "ads/report", (call, request) =>
            call.ChangeAsync((_, account, _) => AdReports.Report(account, Tables(call), request)));
        // A GET that writes: the recorded eCPM becomes part of the player's stored account, so it
        // goes through ChangeAsync.
        routes.MapGameGet(Prefix + "ads/ecpm", call =>
            call.ChangeAsync((_, account, _) => AdEcpm.Record(account, Tables(call))));
        routes.MapGamePost<AdSessionOpenRequest>(Prefix + "ads/session/open", (call, request) =>
            call.ChangeAsync((_, account, ctx) => AdSessions.Open(account, ctx, Tables(call), VideoRules(call), request.AdId)));
        routes.MapGamePost<AdSessionCloseRequest>(Prefix + "ads/session/close", (call, request) =>
        {
            AdSession? closing = null;
            return call.Store.ChangeAsync(call.UserId, (_, account) =>
                {
                    // Kept before Close works on the account, because the logging callback below
                    // receives the result but not the account. That callback is given the
                    // connection and transaction, so the log row belongs to the same transaction.
                    closing = account.OpenAd;
                    return AdSessions.Close(account, call.Rules, VideoRules(call), request);
                },
                (connection, transaction, result) => AdSessionLog.AddAsync(connection, transaction, call.UserId, closing!, result,
                    call.Rules.NowTicks),
                call.Cancel);
        });

        routes.MapGamePost<PayRequest>(Prefix + "pay", Pay);

        routes.MapGamePost<TrackRequest>(Prefix + "track", async (call, request) =>
        {
            // A missing list is refused but an empty one passes, as does an empty json. The body
            // limit below bites before these limits do: 100 events of 4096 characters would be
            // 409,600, far over 65,536.
            if (request.Events is not { Count: <= MaxTrackEvents } events
                || events.Any(e => e.Key is not { Length: > 0 and <= 64 } || e.Json is not { Length: <= 4096 }))
            {
                return RuleResult.Fail(ErrorCodes.BadRequest,
                    $"events: at most {MaxTrackEvents}, each with a key of 1 to 64 characters and json of at most 4096");
            }
            var quota = call.Http.RequestServices.GetRequiredService<TrackQuota>();
            // False means the whole batch was dropped, even if part of it would have fitted the
            // day's quota.
            return await Accounts(call).AddTrackEventsAsync(call.UserId, [.. events.Select(e => (e.Key!, e.Json!, e.Time))], quota, call.Cancel)
                ? RuleResult.Ok(new { })
                : RuleResult.Fail(ErrorCodes.TooManyRequests, "today's tracking quota is used up; these events were dropped");
        }, bodyLimit: 64 * 1024);
    }

    public const string BindWxFirst = "请先绑定微信后再提现";
    public const string VerifyFirst = "请先完成实名认证后再提现";

    /// <summary>
    /// A cash-out: only to a WeChat-bound account of a verified person, within the withdrawal rules and the
    /// person's limits, booked in one transaction.
    /// </summary>
    private static async Task<RuleResult> Pay(GameCall call, PayRequest request)
    {
        var user = await Accounts(call).FindAsync(call.UserId, call.Cancel)
            ?? throw new InvalidOperationException("authenticated user without a row");
        // Binding is checked before verification, so a player who lacks both is told to bind
        // WeChat first.
        if (!user.BindWx) return RuleResult.Fail(ErrorCodes.Refused, BindWxFirst);
        if (!user.IsVerified) return RuleResult.Fail(ErrorCodes.Refused, VerifyFirst);
        var limits = call.Http.RequestServices.GetRequiredService<PayoutLimits>();
        // The first callback decides on the player's state and yields a Payment; the second books
        // that payment against the person's limits in the same transaction, so that the two are
        // stored together.
        var paid = await call.Store.ChangeAsync(call.UserId,
            (state, account) => Payments.Pay(state, account, call.Rules, Tables(call), request),
            (connection, transaction, allowed) =>
                limits.BookAsync(connection, transaction, user, (Payment)allowed.Data!, call.Rules.Time.GetUtcNow()),
            call.Cancel);
        // Success is narrowed to the payment's Order; a refusal goes back unchanged with its own
        // code and message.
        return paid.IsOk ? RuleResult.Ok(((Payment)paid.Data!).Order) : paid;
    }

    /// <summary>
    /// Also the limit for the real name, so changing it affects both requests.
    /// </summary>
    public const int MaxNickLength = 32;
    public const int MaxTrackEvents = 100;

    private static AccountStore Accounts(GameCall call) => call.Http.RequestServices.GetRequiredService<AccountStore>();

    private static AdVideoRules VideoRules(GameCall call) => call.Http.RequestServices.GetRequiredService<AdVideoRules>();

    private static Config.AccountTables Tables(GameCall call) => call.Http.RequestServices.GetRequiredService<Config.AccountTables>();

    private static async Task Avatar(HttpContext http, string file)
    {
        if (!http.RequestServices.GetRequiredService<AddressRateLimiter>().TryTake(http))
        {
            await RateLimits.TooManyAsync(http);
            return;
        }
        var accounts = http.RequestServices.GetRequiredService<AccountStore>();
        // The checks run left to right, so a malformed name costs no database read. "42.png" gives
        // user 42; "-42.png" and " 42.png" fail because NumberStyles.None takes digits only, and
        // "42.PNG" fails the case-sensitive ending.
        if (!file.EndsWith(".png", StringComparison.Ordinal)
            || !long.TryParse(file[..^4], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var userId)
            || await accounts.FindAsync(userId, http.RequestAborted) is null)
        {
            await Envelope.WriteErrorAsync(http, ErrorCodes.NotFound, "no such avatar", StatusCodes.Status404NotFound);
            return;
        }
        http.Response.ContentType = "image/png";
        // Lets browsers and shared caches keep the picture for 86,400 seconds, which is one day.
        http.Response.Headers.CacheControl = "public, max-age=86400";
        await http.Response.Body.WriteAsync(AvatarPicture.Png(userId), http.RequestAborted);
    }

    private static async Task DeviceLogin(HttpContext http)
    {
        if (!http.RequestServices.GetRequiredService<AddressRateLimiter>().TryTake(http))
        {
            await RateLimits.TooManyAsync(http);
            return;
        }
        var (request, code, error) = await RequestBody.ReadAsync<DeviceLoginRequest>(http.Request, 1024);
        if (request is null)
        {
            await Envelope.WriteErrorAsync(http, code, error!);
            return;
        }
        // The pattern also refuses a missing id. An id of 31 characters fails and one of 32
        // passes, if all are ASCII letters, digits, '-' or '_'.
        if (request.DeviceId is not { Length: >= 32 and <= 128 } deviceId
            || !deviceId.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
        {
            await Envelope.WriteErrorAsync(http, ErrorCodes.BadRequest, "deviceId must be 32 to 128 letters, digits, '-' or '_'");
            return;
        }
        // Missing values pass here and are stored as empty strings below.
        if (request.Channel is { Length: > 64 } || request.Version is { Length: > 64 })
        {
            await Envelope.WriteErrorAsync(http, ErrorCodes.BadRequest, "channel and version are at most 64 characters");
            return;
        }
        var services = http.RequestServices;
        var ctx = services.GetRequiredService<RuleContext>();
        var store = services.GetRequiredService<IPlayerStore>();
        var options = services.GetRequiredService<Hosting.BackendOptions>();
        var address = http.Connection.RemoteIpAddress?.ToString() ?? "";
        // Null comes back only when the device is new and its address has used up today's new
        // accounts; the store has then rolled the new user back. A known device is not counted, so
        // it can still log in.
        if (await services.GetRequiredService<AccountStore>().DeviceLoginAsync(deviceId, request.Channel ?? "", request.Version ?? "",
                address, options.NewAccountsPerAddressPerDay, http.RequestAborted) is not var (row, token))
        {
            await Envelope.WriteErrorAsync(http, ErrorCodes.TooManyRequests, "今日新账号数量已达上限，请明天再试");
            return;
        }
        // Comes after the store has replaced the token hash, so that the authenticator does not go
        // on with what it held for the previous token.
        services.GetRequiredService<Authenticator>().Forget(row.UserId);
        // Marked before the record is read below, so the answer already includes today's login.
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
        // The user id comes from an authenticated call, so a missing row is a broken state and
        // throws instead of answering with an error code.
        var row = await call.Http.RequestServices.GetRequiredService<AccountStore>().FindAsync(call.UserId, call.Cancel)
            ?? throw new InvalidOperationException("authenticated user without a row");
        var record = await call.Store.ReadRecordAsync(call.UserId, call.Cancel);
        return UserViews.Of(row, record.Account, call.Http.Request, call.Rules.Time);
    }
}
