using Dapper;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Diagnostics;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using NightMarket.Backend.Accounts;
using NightMarket.Backend.Console;
using NightMarket.Backend.Game;
using NightMarket.Backend.Http;
using NightMarket.Backend.Rules;
using NightMarket.Backend.Rules.Endpoints;
using NightMarket.Backend.Storage;

namespace NightMarket.Backend.Hosting;

/// <summary>The middleware and every endpoint of the backend.</summary>
public static class BackendPipeline
{
    public static void Configure(WebApplication app)
    {
        // A fault answers the envelope with code 500 and nothing of the exception; the log keeps the details.
        app.UseExceptionHandler(new ExceptionHandlerOptions
        {
            ExceptionHandler = http => Envelope.WriteErrorAsync(http, ErrorCodes.ServerError, "server error",
                StatusCodes.Status500InternalServerError),
        });
        // A SQLite write that could not get the file's lock was not made: the client hears so, and may try again.
        app.Use(async (http, next) =>
        {
            try
            {
                await next(http);
            }
            catch (DatabaseBusyException e) when (!http.Response.HasStarted)
            {
                http.RequestServices.GetRequiredService<RepeatedWarnings>().Warn("Database busy", $"{e.Message}; {http.Request.Path} answered busy");
                http.Response.Clear();
                await Envelope.WriteErrorAsync(http, ErrorCodes.Busy, "服务器繁忙，请稍后再试");
            }
        });
        app.UseStatusCodePages(context => context.HttpContext.Response.StatusCode is var status and (404 or 405)
            ? Envelope.WriteErrorAsync(context.HttpContext, status, status == 404 ? "no such path" : "method not allowed", status)
            : Task.CompletedTask);

        app.MapGet("/health", Health);
        // The bare endpoint: no authentication, no database; the load test's baseline.
        app.MapGet("/ping", http => Envelope.WriteAsync(http, RuleResult.Ok(new { })));

        app.MapAccountService();
        app.MapPlatformGameEndpoints();
        app.MapRuleGameEndpoints();
        app.MapConsole();
    }

    private static async Task Health(HttpContext http)
    {
        if (!http.RequestServices.GetRequiredService<AddressRateLimiter>().TryTake(http))
        {
            await RateLimits.TooManyAsync(http);
            return;
        }
        try
        {
            var db = http.RequestServices.GetRequiredService<Database>();
            await db.ReadAsync(connection => connection.ExecuteScalarAsync<int>("SELECT 1"), http.RequestAborted);
            await Envelope.WriteAsync(http, RuleResult.Ok(new { database = db.Provider.ToString() }));
        }
        catch (System.Data.Common.DbException)
        {
            await Envelope.WriteErrorAsync(http, ErrorCodes.ServerError, "database unreachable", StatusCodes.Status503ServiceUnavailable);
        }
    }
}
