/*
 * Runs requests through the whole network path against a local HTTPS server: NetPortConnectTool or
 * NetTools sends, NetProtocolTracker records the state per path, and the outcome returns as the
 * game is stepped. An outcome reaches the caller in one of three ways: the success action, the
 * failure action, or the OnNetProtocolError broadcast for an error code in a readable reply.
 * InitializeAsync points NetTools at the server and its pin before each test, and some tests then
 * configure other hosts or a fake clock. Since answers arrive over real sockets, tests wait with
 * StepUntilIo before they assert.
 */
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Time.Testing;
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Core;
using NightMarket.Game.Net;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Net;

public sealed class NetPipelineTests : NetSdkTest, IAsyncLifetime
{
    private readonly TestHttpsServer _server = new();
    /// <summary>
    /// Error codes sent by the backend land here through the broadcast, whereas _failures collects
    /// calls of the failure action. Keeping them apart lets a test show that only one of the two
    /// was used.
    /// </summary>
    private readonly List<(string Path, int Code, string Message)> _protocolErrors = [];
    private readonly List<string> _failures = [];
    private int _mainThread;

    public Task InitializeAsync()
    {
        // Taken before any request is sent, to compare with the thread on which the success action
        // runs.
        _mainThread = Environment.CurrentManagedThreadId;
        // The server's certificate is self-signed, so the connection is accepted only because its
        // pin is configured.
        NetTools.Configure(new NetServerHosts { Development = _server.Host, DevelopmentPin = _server.Pin });
        NetTools.uri = _server.Host;
        NetTools.httpHeaderDic.Add("Content-Type", "application/json");
        NetTools.httpHeaderDic.Add("UserId", "42");
        NetTools.httpHeaderDic.Add("Authorization", "Bearer secret-token");
        EventManager.OnNetProtocolError.AddEventListener((p, c, m) => _protocolErrors.Add((p, c, m)));
        return Task.CompletedTask;
    }

    public async Task DisposeAsync() => await _server.DisposeAsync();

    private NetProtocolTracker Tracker => NetProtocolTracker.Instance;

    [Theory]
    [InlineData("""{"code":200,"data":{"list":[{"itemId":1,"quantity":12.5}]}}""")]
    [InlineData("""{"code":"200","data":{"list":[{"itemId":1,"quantity":12.5}]}}""")]
    public void Code_200_calls_success_on_the_main_thread_then_marks_the_tracker_then_broadcasts(string body)
    {
        _server.Answer(body);
        var order = new List<string>();
        // Each entry holds the tracker's state at the moment its callback runs, so one list shows
        // both the order of the callbacks and when the state changes.
        EventManager.RegSprotoEvent<ItemsRewardResponse>(_ => order.Add("broadcast:" + Tracker.GetProtocol(NetPortUrl.GAIN_FOOD)!.state));
        ItemsRewardResponse? got = null;

        NetPortConnectTool.PostAsyncEX<GainFoodRequest, ItemsRewardResponse>(NetPortUrl.GAIN_FOOD, new GainFoodRequest { buildType = 301 },
            r =>
            {
                Assert.Equal(_mainThread, Environment.CurrentManagedThreadId);
                order.Add("success:" + Tracker.GetProtocol(NetPortUrl.GAIN_FOOD)!.state);
                got = r;
            }, _failures.Add);
        // The path is marked as requesting as soon as the call returns, before any step.
        Assert.True(Tracker.isProtocolRequesting(NetPortUrl.GAIN_FOOD));
        StepUntilIo(() => got is not null);

        Assert.Equal(12.5f, got!.list[0].quantity);
        // During the success action the path still counts as requesting, so code there that checks
        // the tracker sees its own request as open. The state changes before the broadcast.
        Assert.Equal(["success:Requesting", "broadcast:ResponseOk"], order);
        Assert.Empty(_failures);
        var request = Assert.Single(_server.Received);
        Assert.Equal(("POST", NetPortUrl.GAIN_FOOD, """{"buildType":301}"""), (request.Method, request.Path, request.Body));
        Assert.Equal("application/json", request.Headers["Content-Type"]);
        Assert.Equal("42", request.Headers["UserId"]);
        Assert.Equal("Bearer secret-token", request.Headers["Authorization"]);
    }

    [Theory]
    [InlineData(true, "x")]
    [InlineData(false, "y")]
    public void Error_code_broadcasts_the_protocol_error_and_calls_neither_action(bool post, string expectedText)
    {
        _server.Answer("""{"code":500,"msg":"x","message":"y"}""");
        bool succeeded = false;
        using var log = Log.Capture();
        var path = post ? NetPortUrl.MAKE_FOOD : NetPortUrl.MAKE_FOOD_AUTO;
        // The two paths let one body show both texts: a POST reports msg, a GET reports message.
        if (post) NetPortConnectTool.PostAsyncEX<NetEmpty, NetEmpty>(path, new NetEmpty(), _ => succeeded = true, _failures.Add);
        else NetPortConnectTool.GetAsyncEX<NetEmpty>(path, _ => succeeded = true, _failures.Add);
        StepUntilIo(() => _protocolErrors.Count > 0);

        Assert.Equal((path, 500, expectedText), _protocolErrors.Single());
        Assert.False(succeeded);
        // A caller that waits for either of its actions hears nothing after an error code; only
        // the broadcast and the tracker tell that the request has ended.
        Assert.Empty(_failures);
        Assert.Equal(EProtocolState.ResponseFail, Tracker.GetProtocol(path)!.state);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == $"协议接口:{path} 错误!");
    }

    [Fact]
    public void Empty_body_calls_failure_with_empty_text()
    {
        _server.Answer("");
        using var log = Log.Capture();
        NetPortConnectTool.PostAsyncEX<NetEmpty, NetEmpty>(NetPortUrl.MAKE_FOOD, new NetEmpty(), _ => Assert.Fail("no success"), _failures.Add);
        StepUntilIo(() => _failures.Count > 0);

        // An empty reply goes to the failure action with an empty text, so the text alone cannot
        // tell a caller what went wrong.
        Assert.Equal("", _failures.Single());
        Assert.Equal(EProtocolState.ResponseFail, Tracker.GetProtocol(NetPortUrl.MAKE_FOOD)!.state);
        Assert.Contains(log.Entries, e => e.Message == "啥也没有");
    }

    /// <summary>
    /// The first body is not JSON at all; the second is a good envelope whose data does not fit the
    /// record. Both must end in the failure action and neither in a protocol error.
    /// </summary>
    [Theory]
    [InlineData("<html><body>502 Bad Gateway</body></html>")]
    [InlineData("""{"code":200,"data":{"list":"not a list"}}""")]
    public void A_body_that_does_not_read_is_a_failed_request(string body)
    {
        _server.Answer(body);
        bool succeeded = false;
        NetPortConnectTool.GetAsyncEX<ItemsRewardResponse>(NetPortUrl.STALL_SPEED_UP, _ => succeeded = true, _failures.Add);
        StepUntilIo(() => _failures.Count > 0);
        // A few more frames give a wrongly repeated callback the chance to show up before the
        // count is checked.
        Headless.Step(3);

        Assert.False(succeeded);
        Assert.Single(_failures);
        Assert.Equal(EProtocolState.ResponseFail, Tracker.GetProtocol(NetPortUrl.STALL_SPEED_UP)!.state);
        Assert.Empty(_protocolErrors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_request_whose_connection_closes_without_an_answer_fails_once_and_is_not_sent_again(bool post)
    {
        // Answered once, so that the pool would keep its connection; then the server closes without answering.
        await using var server = new DroppingHttpsServer(_server.Certificate, answered: 1);
        // The dropping server uses the same certificate as _server, so the same pin fits it.
        NetTools.Configure(new NetServerHosts { Development = server.Host, DevelopmentPin = _server.Pin });
        NetTools.uri = server.Host;
        // This request uses up the single answer and leaves a connection in the pool; the next
        // request is the one that gets dropped.
        NetPortConnectTool.GetAsyncEX<NetEmpty>(NetPortUrl.GET_STALL_STATUS, _ => { }, _failures.Add);
        StepUntilIo(() => !Tracker.isProtocolRequesting(NetPortUrl.GET_STALL_STATUS));

        var path = post ? NetPortUrl.GAIN_FOOD : NetPortUrl.MAKE_FOOD_AUTO;
        if (post) NetPortConnectTool.PostAsyncEX<GainFoodRequest, NetEmpty>(path, new GainFoodRequest { buildType = 301 }, _ => Assert.Fail("no success"), _failures.Add);
        else NetPortConnectTool.GetAsyncEX<NetEmpty>(path, _ => Assert.Fail("no success"), _failures.Add);
        StepUntilIo(() => _failures.Count > 0);
        Headless.Step(3);

        Assert.Single(_failures);
        // The first entry is the answered GET. Exactly one entry may follow it, since a resend
        // would show up as a second.
        Assert.Equal([(post ? "POST " : "GET ") + path], server.Received.Skip(1));
        Assert.Equal(EProtocolState.ResponseFail, Tracker.GetProtocol(path)!.state);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_request_carries_the_header_map_with_its_content_type(bool post)
    {
        // No answer is set, so this relies on the server's default reply counting as a success.
        bool answered = false;
        if (post) NetPortConnectTool.PostAsyncEX<NetEmpty, NetEmpty>(NetPortUrl.MAKE_FOOD, new NetEmpty(), _ => answered = true, _failures.Add);
        else NetPortConnectTool.GetAsyncEX<NetEmpty>(NetPortUrl.GET_STALL_STATUS, _ => answered = true, _failures.Add);
        StepUntilIo(() => answered);

        var request = Assert.Single(_server.Received);
        // The GET carries Content-Type too, although it has no body.
        Assert.Equal((post ? "POST" : "GET", "application/json", "42", "Bearer secret-token"),
            (request.Method, request.Headers["Content-Type"], request.Headers["UserId"], request.Headers["Authorization"]));
    }

    [Fact]
    public void Http_error_status_is_a_transport_failure()
    {
        // The body is a valid envelope with an error code, but the 503 status decides first: the
        // failure action gets the text, and no protocol error is broadcast.
        _server.Answer("""{"code":500,"msg":"x"}""", status: 503);
        using var log = Log.Capture();
        NetPortConnectTool.GetAsyncEX<NetEmpty>(NetPortUrl.HEARTBEAT_SIM, _ => Assert.Fail("no success"), _failures.Add);
        StepUntilIo(() => _failures.Count > 0);

        Assert.Contains("503", _failures.Single());
        Assert.Empty(_protocolErrors);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith($"连接失败:{NetPortUrl.HEARTBEAT_SIM} error:"));
    }

    [Fact]
    public void A_server_that_never_answers_fails_after_ten_seconds()
    {
        var clock = new FakeTimeProvider();
        // The timeout runs on this clock, so the ten seconds pass by Advance and not by waiting.
        // The configured hosts are passed on unchanged to keep the server's pin.
        NetTools.Configure(NetTools.serverHosts, clock);
        // Holds the request open until the client gives up, which also lets the server's side end.
        _server.Handler = context => Task.Delay(Timeout.Infinite, context.RequestAborted);

        NetPortConnectTool.GetAsyncEX<NetEmpty>(NetPortUrl.HEARTBEAT_SIM, _ => Assert.Fail("no success"), _failures.Add);
        // The clock may move only once the request is under way.
        StepUntilIo(() => !_server.Received.IsEmpty);
        clock.Advance(TimeSpan.FromSeconds(9.9));
        // Steps frames with short real pauses, about 100 ms in all, so that a timeout fired too
        // early would have time to arrive.
        for (int i = 0; i < 20; i++)
        {
            Headless.Step();
            Thread.Sleep(5);
        }
        Assert.Empty(_failures);
        Assert.True(Tracker.isProtocolRequesting(NetPortUrl.HEARTBEAT_SIM));

        // 9.9 s + 0.2 s = 10.1 s, just past the limit.
        clock.Advance(TimeSpan.FromSeconds(0.2));
        StepUntilIo(() => _failures.Count > 0);
        Assert.Equal(EProtocolState.ResponseFail, Tracker.GetProtocol(NetPortUrl.HEARTBEAT_SIM)!.state);
    }

    [Fact]
    public void The_development_host_is_refused_without_the_right_pin()
    {
        NetTools.Configure(new NetServerHosts { Development = _server.Host, DevelopmentPin = Convert.ToBase64String(new byte[32]) });
        NetPortConnectTool.GetAsyncEX<NetEmpty>(NetPortUrl.HEARTBEAT_SIM, _ => Assert.Fail("no success"), _failures.Add);
        StepUntilIo(() => _failures.Count > 0);
        // A pin that does not match ends the connection before the request is sent, so the server
        // has recorded nothing.
        Assert.Empty(_server.Received);

        // No pin at all: the self-signed certificate fails standard validation.
        _failures.Clear();
        // The list was cleared just above, so the wait below can end only with this second
        // request's failure.
        NetTools.Configure(new NetServerHosts { Development = _server.Host });
        NetPortConnectTool.GetAsyncEX<NetEmpty>(NetPortUrl.HEARTBEAT_SIM, _ => Assert.Fail("no success"), _failures.Add);
        StepUntilIo(() => _failures.Count > 0);
        Assert.Empty(_server.Received);
    }

    [Fact]
    public void The_login_body_and_token_are_never_logged()
    {
        _server.Answer("""{"code":200,"data":{"loginDays":2}}""");
        using var log = Log.Capture();
        int days = 0;
        NetPortConnectTool.PostAsyncEX<LoginRequest, LoginDaysResponse>(NetPortUrl.USER_LOGIN,
            new LoginRequest { userInfo = """{"userId":42,"token":"secret-token"}""" }, r => days = r.loginDays, _failures.Add);
        StepUntilIo(() => days == 2);

        // The login request still leaves its log line, but with nothing after the colon where the
        // body would be.
        Assert.Contains(log.Entries, e => e.Message == "--\tPost:");
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("secret-token"));
        // The token did go out in the body, so it is missing only from the log. The search above
        // also covers the Authorization header, which holds the same text.
        Assert.Contains("secret-token", _server.Received.Single().Body);
    }

    [Fact]
    public void Two_requests_of_one_path_are_freed_by_the_first_answer()
    {
        var release = new TaskCompletionSource();
        int calls = 0;
        _server.Handler = async context =>
        {
            // The second request to arrive is held until release is set, and the others are
            // answered at once. Requests can arrive on different threads, hence the interlocked
            // count.
            if (Interlocked.Increment(ref calls) == 2) await release.Task;
            await context.Response.WriteAsync("""{"code":200,"data":{}}""");
        };
        int answers = 0;
        // Runs alone and takes count 1, so exactly one of the next two requests is the held one,
        // whichever arrives first.
        NetPortConnectTool.GetAsyncEX<NetEmpty>(NetPortUrl.GET_STALL_STATUS, _ => answers++, _failures.Add);
        StepUntilIo(() => answers == 1);
        NetPortConnectTool.GetAsyncEX<NetEmpty>(NetPortUrl.GET_STALL_STATUS, _ => answers++, _failures.Add);
        NetPortConnectTool.GetAsyncEX<NetEmpty>(NetPortUrl.GET_STALL_STATUS, _ => answers++, _failures.Add);
        Assert.True(Tracker.isProtocolRequesting(NetPortUrl.GET_STALL_STATUS));

        StepUntilIo(() => answers == 2);
        // The tracker keeps one state per path, not per request, so the first answer frees the
        // path while the other request is still out. Do not read a free path as nothing pending.
        Assert.False(Tracker.isProtocolRequesting(NetPortUrl.GET_STALL_STATUS));
        Assert.Equal(3, Tracker.GetProtocol(NetPortUrl.GET_STALL_STATUS)!.callCount);
        // The held request still delivers its answer to its own success action after the path was
        // freed.
        release.SetResult();
        StepUntilIo(() => answers == 3);
    }

    [Fact]
    public void A_long_run_of_requests_keeps_only_the_latest_handle_in_the_net_group()
    {
        int answers = 0;
        for (int i = 1; i <= 300; i++)
        {
            NetPortConnectTool.GetAsyncEX<NetEmpty>(NetPortUrl.HEARTBEAT_SIM, _ => answers++, _failures.Add);
            // Each request is answered before the next is sent, so there is at most one open at a
            // time.
            StepUntilIo(() => answers == i);
        }

        // Handles of finished requests must be dropped as new ones start, otherwise 300 would be
        // left here. The last one stays, already done, because no later request has removed it.
        var handle = Assert.Single(CoroutineMgr.Instance.dic[EWorkType.Net]);
        Assert.True(handle.IsDone);
        Assert.Empty(_failures);
    }

    [Fact]
    public void Without_the_envelope_the_whole_body_is_the_record_and_a_failure_logs_the_plain_line()
    {
        _server.Answer("""{"loginDays":9}""");
        LoginDaysResponse? got = null;
        // Started straight through NetTools and the coroutine manager, without NetPortConnectTool,
        // so loginDays is read from the top level of the body and no code is expected.
        CoroutineMgr.Instance.StartCoroutine(EWorkType.Net,
            NetTools.HttpPostConnect<LoginDaysResponse>(NetConst.GAME_CONFIG, new GameConfigRequset { table_name = "officer" }, r => got = r, _failures.Add));
        StepUntilIo(() => got is not null);
        Assert.Equal(9, got!.loginDays);
        Assert.Equal("""{"table_name":"officer"}""", _server.Received.Single().Body);

        _server.Answer("", status: 500);
        using var log = Log.Capture();
        CoroutineMgr.Instance.StartCoroutine(EWorkType.Net, NetTools.HttpGetConnect<LoginDaysResponse>(NetConst.GAME_CONFIG, _ => { }, _failures.Add));
        StepUntilIo(() => _failures.Count > 0);
        // The line is compared as a whole: it ends with the path and carries no error text, unlike
        // the line logged for a failed enveloped request.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == "连接失败:" + NetConst.GAME_CONFIG);
    }
}
