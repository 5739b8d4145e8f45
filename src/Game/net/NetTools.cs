using System.Collections;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Json;
using NightMarket.Game.Core;
using NightMarket.PlatformSdk.Account;

namespace NightMarket.Game.Net;

/// <summary>
/// The request routines. Each request is one routine on the main thread: it sends on a background thread,
/// waits for the answer without blocking the frame, and calls back from the routine, so every action runs on
/// the main thread. No request is ever retried here.
/// </summary>
public static class NetTools
{
    /// <summary>Request time-out in seconds.</summary>
    public const int timeout = 10;

    public const string HTTP = "https://";

    // The network settings of each game: host, headers, server hosts and the transport made from them.
    private static readonly ContextLocal<NetSettings> Settings = ContextLocal<NetSettings>.MadeBy(static () => new NetSettings());

    /// <summary>The current game's backend host, with its port; none until <see cref="NetPortConnectTool.SetURL"/> runs.</summary>
    public static string? uri
    {
        get => Settings.Value.Uri;
        set => Settings.Value.Uri = value;
    }

    /// <summary>Headers of every request of the current game, in the order they were added.</summary>
    public static Dictionary<string, string> httpHeaderDic => Settings.Value.Headers;

    /// <summary>The hosts of the server modes and the development pin in force.</summary>
    public static NetServerHosts serverHosts => Settings.Value.Hosts;

    /// <summary>The sender of every request; created from <see cref="serverHosts"/> on first use.</summary>
    public static NetTransport Transport
    {
        get
        {
            var settings = Settings.Value;
            return settings.Transport ??= new NetTransport(PinOf(settings.Hosts));
        }
    }

    /// <summary>Sets the current game's hosts and development pin; a clock can be given for the time-out (tests).</summary>
    public static void Configure(NetServerHosts hosts, TimeProvider? time = null)
    {
        var settings = Settings.Value;
        settings.Hosts = hosts;
        var previous = settings.Transport;
        settings.Transport = new NetTransport(PinOf(hosts), time);
        previous?.Dispose();
    }

    /// <summary>POST with the envelope; <paramref name="onError"/> hears an error answer after the protocol-error path.</summary>
    public static IEnumerator HttpPostConnectEx<T>(string path, string json, Action<T>? onSuccess, Action<string>? onFailed,
        Action<int, string>? onError = null) =>
        Request(path, json, envelope: true, onSuccess, onFailed, onError);

    /// <summary>POST of a request record with the envelope.</summary>
    public static IEnumerator HttpPostConnectEx<T>(string path, object request, Action<T>? onSuccess, Action<string>? onFailed) =>
        Request(path, JsonConventions.ToJson(request), envelope: true, onSuccess, onFailed);

    /// <summary>GET with the envelope.</summary>
    public static IEnumerator HttpGetConnectEx<T>(string path, Action<T>? onSuccess, Action<string>? onFailed) =>
        Request(path, null, envelope: true, onSuccess, onFailed);

    /// <summary>POST whose whole body is the response record.</summary>
    public static IEnumerator HttpPostConnect<T>(string path, string json, Action<T>? onSuccess, Action<string>? onFailed) =>
        Request(path, json, envelope: false, onSuccess, onFailed);

    /// <summary>POST of a request record whose whole answer body is the response record.</summary>
    public static IEnumerator HttpPostConnect<T>(string path, object request, Action<T>? onSuccess, Action<string>? onFailed) =>
        Request(path, JsonConventions.ToJson(request), envelope: false, onSuccess, onFailed);

    /// <summary>GET whose whole body is the response record.</summary>
    public static IEnumerator HttpGetConnect<T>(string path, Action<T>? onSuccess, Action<string>? onFailed) =>
        Request(path, null, envelope: false, onSuccess, onFailed);

    private static IEnumerator Request<T>(string path, string? json, bool envelope, Action<T>? onSuccess, Action<string>? onFailed,
        Action<int, string>? onError = null)
    {
        bool isPost = json is not null;
        string url = HTTP + uri + path;
        Log.Info((isPost ? "_url:  " : "_url:") + url);
        var tracker = NetProtocolTracker.Instance;
        tracker.ProtocolRequest(path);
        var send = Transport.SendAsync(url, json, [.. httpHeaderDic]);
        yield return send;

        var result = send.Result;
        if (!result.IsSuccess)
        {
            tracker.ProtocolResponse(path, false);
            onFailed?.Invoke(result.Error);
            Log.Error(envelope ? string.Format("连接失败:{0} error:{1}", path, result.Error) : "连接失败:" + path);
            yield break;
        }
        if (result.Body.Length == 0)
        {
            if (envelope && isPost) Log.Info("啥也没有");
            tracker.ProtocolResponse(path, false);
            onFailed?.Invoke("");
            yield break;
        }
        Log.Info("接受内容：" + result.Body + "发接受类型：" + path);
        if (envelope) HandleEnvelope(path, isPost, result.Body, onSuccess, onFailed, onError);
        else HandleRecord(path, result.Body, onSuccess, onFailed);
    }

    private static void HandleEnvelope<T>(string path, bool isPost, string body, Action<T>? onSuccess, Action<string>? onFailed,
        Action<int, string>? onError)
    {
        var tracker = NetProtocolTracker.Instance;
        var answer = NetEnvelope.Parse(body, isPost);
        if (answer is null)
        {
            Unreadable(path, "the answer is not a JSON object", onFailed);
            return;
        }
        if (!answer.IsOk)
        {
            tracker.ProtocolResponse(path, false);
            Log.Error(string.Format("协议接口:{0} 错误!", path));
            EventManager.OnNetProtocolError.BroadcastMessage(path, answer.Code, answer.Message);
            onError?.Invoke(answer.Code, answer.Message);
            return;
        }
        if (!answer.TryDecode<T>(out var record))
        {
            Unreadable(path, $"data does not fit {typeof(T).Name}", onFailed);
            return;
        }
        Deliver(path, record, onSuccess);
    }

    private static void HandleRecord<T>(string path, string body, Action<T>? onSuccess, Action<string>? onFailed)
    {
        T? record;
        try
        {
            record = JsonConventions.FromJson<T>(body);
        }
        catch (System.Text.Json.JsonException)
        {
            record = default;
        }
        if (record is null) Unreadable(path, $"the answer does not fit {typeof(T).Name}", onFailed);
        else Deliver(path, record, onSuccess);
    }

    private static void Deliver<T>(string path, T record, Action<T>? onSuccess)
    {
        onSuccess?.Invoke(record);
        NetProtocolTracker.Instance.ProtocolResponse(path, true);
        EventManager.SprotoBroadcastMessage(record);
    }

    // An answer that cannot be read (an HTML error page, a record of another shape) is a failed request: the
    // caller's failure action runs, so that whatever waits on it (a start-up task's retry panel) goes on.
    private static void Unreadable(string path, string why, Action<string>? onFailed)
    {
        NetProtocolTracker.Instance.ProtocolResponse(path, false);
        Log.Error($"协议接口:{path} 应答无法解析: {why}");
        onFailed?.Invoke(why);
    }

    private static CertificatePinning PinOf(NetServerHosts hosts) => new(hosts.Development, hosts.DevelopmentPin);

    private sealed class NetSettings
    {
        public string? Uri;
        public readonly Dictionary<string, string> Headers = [];
        public NetServerHosts Hosts = new();
        public NetTransport? Transport;
    }
}
