/*
 * Maps the console's routes and decides who gets through to them. Sign-in and sign-out sit
 * directly on the route builder; the other routes belong to a group whose filter checks the
 * operator key or session cookie before a handler runs. Handlers hold little logic: they parse the
 * period, page or dates, call a query or freeze service, and turn the result into HTML, JSON or
 * CSV, with null or false becoming a 400 or 404. Refused requests and wrong keys on the login form
 * draw on the same per-address budget in ConsoleAccess.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using NightMarket.Backend.Console.Pages;
using NightMarket.Backend.Storage;

namespace NightMarket.Backend.Console;

/// <summary>
/// The operator console under <see cref="Prefix"/>: HTML pages for people, the same figures as JSON for scripts, and
/// the ledger as CSV. Everything but the sign-in form needs the operator key (<see cref="ConsoleAccess"/>).
/// </summary>
public static class ConsoleEndpoints
{
    /// <summary>
    /// Also the Path of the session cookie, so the browser sends that cookie only under this
    /// prefix; routes and redirects are built from it too.
    /// </summary>
    public const string Prefix = "/console";

    /// <summary>The longest span one CSV export may cover.</summary>
    public static readonly TimeSpan LongestExport = TimeSpan.FromDays(366);

    /// <summary>
    /// Enums go out as camel-case names rather than numbers, for example Currency.Red as "red", so
    /// scripts do not depend on the enum's numeric values.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };

    /// <summary>
    /// The services the handlers ask for must be registered first, which AddConsole does for the
    /// console's own.
    /// </summary>
    public static void MapConsole(this IEndpointRouteBuilder routes)
    {
        // Mapped outside the guarded group: the form has to be reachable by someone who has no
        // session yet.
        routes.MapGet(Prefix + "/login", () => HtmlPage(LoginPage.Render(null)));
        routes.MapPost(Prefix + "/login", SignInAsync).DisableAntiforgery();
        routes.MapPost(Prefix + "/logout", (HttpContext http) =>
        {
            // A browser drops a cookie only when the path matches the one it was set with, so this
            // Path must stay equal to the one in ConsoleAccess.StartSession.
            http.Response.Cookies.Delete(ConsoleAccess.CookieName, new CookieOptions { Path = Prefix, Secure = true });
            return Results.Redirect(Prefix + "/login", permanent: false, preserveMethod: false);
        });

        // Routes added to this group get the operator check; a route mapped on the outer builder
        // instead would be open to anyone.
        var console = routes.MapGroup(Prefix).AddEndpointFilter(RequireOperator);
        // A missing period means "day", because Parse supplies that default; only an unknown name
        // gives null and so the 400.
        console.MapGet("", async (string? period, OverviewQueries queries, TimeProvider time, CancellationToken cancel) =>
            ConsolePeriod.Parse(period, time.GetUtcNow()) is { } p
                ? HtmlPage(OverviewPage.Render(await queries.ReadAsync(p, cancel)))
                : UnknownPeriod());
        // Target of a lookup by id in the query string. NumberStyles.None takes digits only, so
        // "42" goes to /console/players/42, while "-1", " 42", an empty or an overflowing value
        // leads back to the overview.
        console.MapGet("/players", (string? id) => long.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var userId)
            ? Results.Redirect($"{Prefix}/players/{userId}")
            : Results.Redirect(Prefix));
        console.MapGet("/players/{userId:long}", async (long userId, int? page, PlayerQueries queries, CancellationToken cancel) =>
            await queries.ReadAsync(userId, page ?? 1, cancel) is { } detail
                ? HtmlPage(PlayerPage.Render(detail))
                : Results.NotFound("no such player"));
        // The route pattern admits just the two words, so whatever is not freeze here must be
        // unfreeze. The id of the operator key is handed on as the one who acted. The 302 makes
        // the browser fetch the player page with GET, so reloading it does not post the action
        // again.
        console.MapPost("/players/{userId:long}/{action:regex(^(freeze|unfreeze)$)}", async (long userId, string action,
            HttpContext http, AccountFreezes freezes, ConsoleAccess access, CancellationToken cancel) =>
            await freezes.SetAsync(userId, action == AccountFreezes.FreezeAction, access.Key.Id, cancel)
                ? Results.Redirect($"{Prefix}/players/{userId}", permanent: false, preserveMethod: false)
                : Results.NotFound("no such player"));

        console.MapGet("/api/overview", async (string? period, OverviewQueries queries, TimeProvider time, CancellationToken cancel) =>
            ConsolePeriod.Parse(period, time.GetUtcNow()) is { } p
                ? Results.Json(await queries.ReadAsync(p, cancel), Json)
                : UnknownPeriod());
        console.MapGet("/api/players/{userId:long}", async (long userId, int? page, PlayerQueries queries, CancellationToken cancel) =>
            await queries.ReadAsync(userId, page ?? 1, cancel) is { } detail ? Results.Json(detail, Json) : Results.NotFound());
        // Same action as the form route, but it answers with the resulting state instead of a
        // redirect, which suits scripts.
        console.MapPost("/api/players/{userId:long}/{action:regex(^(freeze|unfreeze)$)}", async (long userId, string action,
            AccountFreezes freezes, ConsoleAccess access, CancellationToken cancel) =>
            await freezes.SetAsync(userId, action == AccountFreezes.FreezeAction, access.Key.Id, cancel)
                ? Results.Json(new { userId, frozen = action == AccountFreezes.FreezeAction }, Json)
                : Results.NotFound());

        console.MapGet("/export/ledger.csv", async (HttpContext http, string? period, string? from, string? to, Database db,
            TimeProvider time, CancellationToken cancel) =>
        {
            // The span is checked before anything is written, since the status can no longer
            // become 400 once the CSV body has started.
            if (ExportSpan(period, from, to, time.GetUtcNow()) is not { } span)
            {
                return Results.BadRequest("give period=hour|day|week, or from and to as yyyy-MM-dd (UTC days, to included)");
            }
            // This writes headers and body straight to the response, so the handler then returns
            // an empty result that adds nothing.
            await LedgerCsv.WriteAsync(http, db, span.From, span.To, cancel);
            return Results.Empty;
        });
    }

    /// <summary>The span of an export: a named period ending now, or whole UTC days from <c>from</c> to <c>to</c>.</summary>
    public static (DateTimeOffset From, DateTimeOffset To)? ExportSpan(string? period, string? from, string? to, DateTimeOffset now)
    {
        // Named periods apply only when both dates are absent; with neither dates nor period the
        // export covers the default day. Once either date is given, period is ignored and both
        // dates are required, as a null fails the parse below.
        if (from is null && to is null) return ConsolePeriod.Parse(period, now) is { } p ? (p.From, p.To) : null;
        if (!DateOnly.TryParseExact(from, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var first)
            || !DateOnly.TryParseExact(to, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var last)
            || last < first)
        {
            return null;
        }
        var start = new DateTimeOffset(first.ToDateTime(TimeOnly.MinValue), TimeSpan.Zero);
        // The last day is included by ending at the next midnight: from and to both 2024-03-01
        // give [03-01 00:00, 03-02 00:00), a span of one day.
        var end = new DateTimeOffset(last.AddDays(1).ToDateTime(TimeOnly.MinValue), TimeSpan.Zero);
        // The limit itself is allowed: 2024-01-01 to 2024-12-31 is exactly 366 days and passes,
        // one day more gives null.
        return end - start <= LongestExport ? (start, end) : null;
    }

    /// <summary>
    /// Runs ahead of each handler in the group. A valid key or cookie never costs the address a
    /// refusal; only requests that fail the check reach TryRefuse.
    /// </summary>
    private static async ValueTask<object?> RequireOperator(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var http = context.HttpContext;
        var access = http.RequestServices.GetRequiredService<ConsoleAccess>();
        if (access.IsOperator(http.Request))
        {
            // A form posted from another site carries the cookie only if the browser sends it; refuse it anyway.
            if (HttpMethods.IsPost(http.Request.Method) && http.Request.Headers["Sec-Fetch-Site"] is [{ } site]
                && site is not ("same-origin" or "none"))
            {
                // Reached by a POST marked cross-site or same-site, even with valid credentials. A
                // request without the header passes, so scripts that do not send it keep working.
                return Results.StatusCode(StatusCodes.Status403Forbidden);
            }
            return await next(context);
        }
        // The budget is spent before the answer is chosen: after ten refusals in a quick burst,
        // the next one gets 429 instead of 401.
        if (!access.TryRefuse(http)) return Results.StatusCode(StatusCodes.Status429TooManyRequests);
        // Browsers opening a page get the login form in place, still with status 401; other
        // callers, and any method but GET, get a JSON error they can parse.
        var wantsPage = HttpMethods.IsGet(http.Request.Method) && http.Request.Headers.Accept.ToString().Contains("text/html");
        return wantsPage
            ? Results.Content(LoginPage.Render(null), "text/html; charset=utf-8", statusCode: StatusCodes.Status401Unauthorized)
            : Results.Json(new { error = "operator key required" }, Json, statusCode: StatusCodes.Status401Unauthorized);
    }

    /// <summary>
    /// Compares the posted key and either starts a session or spends a refusal. A body that is not
    /// a form leaves form null, which Matches treats as a wrong key rather than an error.
    /// </summary>
    private static async Task<IResult> SignInAsync(HttpContext http, ConsoleAccess access)
    {
        var form = http.Request.HasFormContentType ? await http.Request.ReadFormAsync(http.RequestAborted) : null;
        if (access.Key.Matches(form?["key"].ToString()))
        {
            // The cookie is a response header, so it must be added before the redirect is executed
            // and the response starts.
            access.StartSession(http.Response);
            return Results.Redirect(Prefix, permanent: false, preserveMethod: false);
        }
        return access.TryRefuse(http)
            ? Results.Content(LoginPage.Render("That is not the operator key."), "text/html; charset=utf-8",
                statusCode: StatusCodes.Status401Unauthorized)
            : Results.StatusCode(StatusCodes.Status429TooManyRequests);
    }

    private static IResult HtmlPage(string html) => Results.Content(html, "text/html; charset=utf-8");

    private static IResult UnknownPeriod() => Results.BadRequest("period must be hour, day or week");
}
