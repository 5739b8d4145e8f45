using System.Collections.Concurrent;
using Microsoft.AspNetCore.Http;
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;

namespace NightMarket.Game.Tests.Support;

/// <summary>
/// Player-data and configuration tests against a scripted backend over HTTPS on loopback: each path answers the
/// JSON text its function returns for the request body (unscripted paths answer an empty success).
/// </summary>
public abstract class DataTest : NetSdkTest, IAsyncLifetime
{
    private readonly TestHttpsServer _server = new();
    private readonly ConcurrentDictionary<string, Func<string, string>> _answers = new();

    protected DataTest(double frameSeconds = 0.1) : base(frameSeconds)
    {
        NetTools.Configure(new NetServerHosts { Development = _server.Host, DevelopmentPin = _server.Pin });
        NetTools.uri = _server.Host;
        NetTools.httpHeaderDic.Add("Content-Type", "application/json");
        _server.Handler = async context =>
        {
            var request = _server.Received.Last(r => r.Path == context.Request.Path);
            string body = _answers.TryGetValue(context.Request.Path.Value ?? "", out var answer) ? answer(request.Body) : """{"code":200,"data":{}}""";
            context.Response.ContentType = "application/json";
            await context.Response.WriteAsync(body);
        };
    }

    /// <summary>The requests received, in order: method, path, body.</summary>
    protected IReadOnlyList<(string Method, string Path, string Body)> Requests =>
        _server.Received.Select(r => (r.Method, r.Path, r.Body)).ToList();

    protected int RequestsTo(string path) => _server.Received.Count(r => r.Path == path);

    protected static GameConfigMgr Config => GameConfigMgr.Instance;

    protected static GameDataManager Data => GameDataManager.Instance;

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>Answers the path with a success envelope around <paramref name="dataJson"/>.</summary>
    protected void AnswerOk(string path, string dataJson) => _answers[path] = _ => $$"""{"code":200,"data":{{dataJson}}}""";

    /// <summary>Answers the path with an error code.</summary>
    protected void AnswerError(string path, int code = 500, string message = "refused") =>
        _answers[path] = _ => $$"""{"code":{{code}},"msg":"{{message}}","message":"{{message}}"}""";

    /// <summary>Answers the path with whatever the function makes of the request body.</summary>
    protected void Answer(string path, Func<string, string> answer) => _answers[path] = answer;

    /// <summary>Makes the path unreachable at the transport level (an HTTP error status).</summary>
    protected void AnswerTransportFailure(string path) => _answers[path] = _ => throw new InvalidOperationException("transport failure");

    protected static void UseMode(E_LoadType mode) => ProjectParam.Instance.loadType = mode;

    /// <summary>Loads a table from its rows and installs it in the configuration manager.</summary>
    protected static T InstallTable<T>(string rows) where T : BaseConfig, IConfigTable
    {
        var table = TableLoader.Load<T>(rows);
        Config.OnConfigLoadOver(table);
        return table;
    }

    /// <summary>Steps until every request sent so far has been answered and its actions have run.</summary>
    protected void StepUntilAnswered()
    {
        var tracker = NetProtocolTracker.Instance;
        StepUntilIo(() => tracker.IsThroughedProtocol(tracker.protocolDic.Keys.ToList()));
    }
}
