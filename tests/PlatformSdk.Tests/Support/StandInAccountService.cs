/*
 * Hosts an in-process HTTPS server that plays the account service and keeps its users and tokens
 * in memory. A device login creates or finds the user and issues a token; the other routes pass
 * through Authorized, which checks that token and hands the stored user to the handler. Handlers
 * change that user and answer with an envelope of code, msg and data. Tests steer the answers
 * through settable properties and the refusal queue, and read what arrived from the queues and
 * channels, which are concurrent because requests run on server threads. StartAsync must finish
 * before Host and Port are usable.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Security.Cryptography.X509Certificates;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Threading.Channels;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace NightMarket.PlatformSdk.Tests.Support;

/// <summary>
/// A small account service speaking the documented contract ("/platform/v1/...", envelope, UserId and
/// Bearer headers) over HTTPS on a loopback port, with switches to make paths fail.
/// </summary>
internal sealed class StandInAccountService : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly ConcurrentDictionary<string, JsonObject> usersByDevice = new();
    /// <summary>
    /// Holds one token per user id. A new login of the same device overwrites it, so requests with
    /// the earlier token are answered 401 from then on.
    /// </summary>
    private readonly ConcurrentDictionary<long, string> tokens = new();
    /// <summary>
    /// Incremented before use, so the first user gets id 1001.
    /// </summary>
    private long nextUserId = 1000;

    public StandInAccountService(X509Certificate2 certificate)
    {
        Certificate = certificate;
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 makes the system choose a free port, so services of tests running side by side do
        // not collide.
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0, l => l.UseHttps(certificate)));
        app = builder.Build();
        app.MapPost("/platform/v1/device/login", (Func<HttpContext, Task<IResult>>)DeviceLogin);
        app.MapGet("/platform/v1/user", (Func<HttpContext, Task<IResult>>)(c => Authorized(c, user => Ok(Public(user)))));
        app.MapPost("/platform/v1/wx/bind", (Func<HttpContext, Task<IResult>>)WxBind);
        app.MapPost("/platform/v1/realname", (Func<HttpContext, Task<IResult>>)RealName);
        app.MapPost("/platform/v1/pay", (Func<HttpContext, Task<IResult>>)Pay);
        app.MapPost("/platform/v1/track", (Func<HttpContext, Task<IResult>>)Track);
    }

    public X509Certificate2 Certificate { get; }

    /// <summary>"127.0.0.1:port".</summary>
    public string Host { get; private set; } = "";

    public int Port { get; private set; }

    /// <summary>
    /// Copied into the user at each login, so a change takes effect with the next login and not
    /// before.
    /// </summary>
    public int LoginDays { get; set; } = 3;

    /// <summary>When set, "device/login" answers this error code.</summary>
    public int? LoginError { get; set; }

    /// <summary>Answers of the next "realname" requests, before they are accepted: error code and text.</summary>
    public ConcurrentQueue<(int Code, string Msg)> RealNameRefusals { get; } = new();

    /// <summary>When set, "pay" answers this error code and text.</summary>
    public (int Code, string Msg)? PayError { get; set; }

    /// <summary>How long "pay" waits before answering.</summary>
    public TimeSpan PayDelay { get; set; }

    /// <summary>While true, "track" answers an error and stores nothing.</summary>
    public bool FailTrack
    {
        // The test sets the flag on its own thread while server threads read it; the volatile
        // access makes the new value visible to them.
        get => Volatile.Read(ref failTrack);
        set => Volatile.Write(ref failTrack, value);
    }

    private bool failTrack;

    /// <summary>Every request's path, in arrival order.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>Every device id that logged in, in order.</summary>
    public ConcurrentQueue<string> DeviceIds { get; } = new();

    /// <summary>Request bodies of "realname", "wx/bind" and "pay".</summary>
    public ConcurrentQueue<JsonObject> Bodies { get; } = new();

    /// <summary>Each accepted "track" batch: its events as sent.</summary>
    public Channel<JsonObject[]> TrackBatches { get; } = Channel.CreateUnbounded<JsonObject[]>();

    /// <summary>Each "track" batch refused while <see cref="FailTrack"/> was set: its size.</summary>
    public Channel<int> RefusedTrackBatches { get; } = Channel.CreateUnbounded<int>();

    public async Task StartAsync()
    {
        await app.StartAsync();
        // The chosen port can be read only after the start; before it the server has no bound
        // address to report.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Port = new Uri(address).Port;
        Host = $"127.0.0.1:{Port}";
    }

    public async ValueTask DisposeAsync()
    {
        // The exchange lets only the first call stop the app; a later or simultaneous call returns
        // at once.
        if (Interlocked.Exchange(ref disposed, 1) == 1)
            return;
        await app.StopAsync();
        await app.DisposeAsync();
    }

    private int disposed;

    private static IResult Ok(JsonNode data) => Results.Json(new JsonObject { ["code"] = 200, ["msg"] = "ok", ["data"] = data });

    /// <summary>
    /// The HTTP status stays 200 and the failure shows only in the envelope. The code is sent as a
    /// string here but as a number in Ok: Error(401, "unauthorized") gives "code":"401", so a
    /// client has to read both forms.
    /// </summary>
    private static IResult Error(int code, string msg) => Results.Json(new JsonObject { ["code"] = code.ToString(), ["msg"] = msg });

    /// <summary>
    /// Works on a deep copy, so that blanking the token or serializing the answer does not touch
    /// the stored user.
    /// </summary>
    private static JsonObject Public(JsonObject user)
    {
        var copy = (JsonObject)user.DeepClone();
        copy["token"] = "";
        return copy;
    }

    private async Task<IResult> DeviceLogin(HttpContext context)
    {
        Requests.Enqueue("device/login");
        var body = await JsonNode.ParseAsync(context.Request.Body) as JsonObject;
        var deviceId = body?["deviceId"]?.GetValue<string>() ?? "";
        // A missing body or id counts as an empty string and is refused here too. Both refusals
        // come before DeviceIds is filled, so a refused login appears in Requests only.
        if (deviceId.Length < 32)
            return Error(400, "deviceId too short");
        if (LoginError is { } code)
            return Error(code, "login refused");
        DeviceIds.Enqueue(deviceId);
        // The same device id finds the same user again, so nick, bindWx and realName survive a new
        // login. Channel and version are taken from the first login alone.
        var user = usersByDevice.GetOrAdd(deviceId, _ =>
        {
            var id = Interlocked.Increment(ref nextUserId);
            return new JsonObject
            {
                ["userId"] = id, ["token"] = "", ["useDays"] = 1, ["loginDays"] = 0, ["pic"] = "",
                ["nick"] = "", ["bindWx"] = false, ["realName"] = false,
                ["channelCd"] = body?["channel"]?.GetValue<string>() ?? "", ["version"] = body?["version"]?.GetValue<string>() ?? "",
                ["registerId"] = "reg-" + id,
            };
        });
        var token = Convert.ToHexString(Guid.NewGuid().ToByteArray());
        var userId = user["userId"]!.GetValue<long>();
        tokens[userId] = token;
        user["loginDays"] = LoginDays;
        // The token is put into the copy that goes out; the stored user keeps an empty one, and
        // the valid token lives in the tokens table.
        var answer = (JsonObject)user.DeepClone();
        answer["token"] = token;
        return Ok(answer);
    }

    /// <summary>
    /// The handler runs only once the user id and token match, so whatever it records, such as
    /// Requests and Bodies, leaves out calls refused here. A missing or non-numeric UserId header
    /// fails the parse and gets the same 401 as a wrong token.
    /// </summary>
    private async Task<IResult> Authorized(HttpContext context, Func<JsonObject, Task<IResult>> handle)
    {
        var header = context.Request.Headers.Authorization.ToString();
        if (!long.TryParse(context.Request.Headers["UserId"], out var userId)
            || !tokens.TryGetValue(userId, out var token) || header != "Bearer " + token)
            return Error(401, "unauthorized");
        // First finds a match because a token is stored only after its user has been added, and
        // users are not removed.
        var user = usersByDevice.Values.First(u => u["userId"]!.GetValue<long>() == userId);
        return await handle(user);
    }

    private Task<IResult> Authorized(HttpContext context, Func<JsonObject, IResult> handle) =>
        Authorized(context, user => Task.FromResult(handle(user)));

    /// <summary>
    /// Records the body before the caller decides on its answer, so refused "realname" and "pay"
    /// requests are in Bodies as well.
    /// </summary>
    private async Task<JsonObject> Body(HttpContext context)
    {
        var body = (JsonObject)(await JsonNode.ParseAsync(context.Request.Body))!;
        Bodies.Enqueue(body);
        return body;
    }

    private Task<IResult> WxBind(HttpContext context) => Authorized(context, async user =>
    {
        Requests.Enqueue("wx/bind");
        var body = await Body(context);
        user["nick"] = body["nick"]!.GetValue<string>();
        user["bindWx"] = true;
        user["pic"] = $"https://{Host}/platform/v1/avatar/{user["userId"]}.png";
        return Ok(Public(user));
    });

    private Task<IResult> RealName(HttpContext context) => Authorized(context, async user =>
    {
        Requests.Enqueue("realname");
        var body = await Body(context);
        // Each request uses up one queued refusal and leaves the user unchanged. With two queued,
        // the third request is the first to set realName.
        if (RealNameRefusals.TryDequeue(out var refusal))
            return Error(refusal.Code, refusal.Msg);
        user["realName"] = true;
        return Ok(Public(user));
    });

    private Task<IResult> Pay(HttpContext context) => Authorized(context, async _ =>
    {
        Requests.Enqueue("pay");
        await Body(context);
        // The body is already recorded at this point, so a test can see that the payment arrived
        // while its answer is still held back. PayError is read after the wait, so it can still be
        // set during it.
        await Task.Delay(PayDelay);
        if (PayError is { } error)
            return Error(error.Code, error.Msg);
        return Ok(new JsonObject { ["orderId"] = "WD20261223001", ["status"] = 1, ["amount"] = 30 });
    });

    private Task<IResult> Track(HttpContext context) => Authorized(context, async _ =>
    {
        Requests.Enqueue("track");
        // Parsed here and not through Body, which keeps track uploads out of Bodies; they go to
        // one of the two channels instead.
        var body = (JsonObject)(await JsonNode.ParseAsync(context.Request.Body))!;
        if (FailTrack)
        {
            RefusedTrackBatches.Writer.TryWrite(body["events"]!.AsArray().Count);
            return Error(500, "track store down");
        }
        // Each event is cloned to detach it from the request's JSON tree, and the array keeps the
        // order in which the events were sent.
        TrackBatches.Writer.TryWrite(body["events"]!.AsArray().Select(e => (JsonObject)e!.DeepClone()).ToArray());
        return Ok(new JsonObject());
    });
}
