/*
 * Sends GET and POST requests over HTTPS through one shared platform client and hands back a
 * status and a text. A caller passes settings to SetConfig and headers to SetHttpHeader first, as
 * later requests read both. HttpGetAsync and HttpPostAsync start the Request routine, which marks
 * the name in NetProtocolTracker, waits for Send and then calls back. Send turns failures of the
 * exchange into a result, so the callback hears of those too.
 */
using System.Collections;
using System.Net;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Core;

namespace NightMarket.Game.Net;

/// <summary>
/// A self-contained second client (the game's own requests do not use it): host and time-out from
/// <see cref="HttpConfig"/>, fixed headers, an optional client certificate, the platform's standard server
/// validation. Each request is a routine of kind <see cref="EWorkType.Net"/>; its answer comes as an
/// <see cref="HttpResult"/> on the main thread.
/// </summary>
public sealed class HttpClient : SingletonTemplate<HttpClient>
{
    public string uri = "";
    public readonly string httpTag = "https://";
    public readonly Dictionary<string, string> header = [];
    public X509Certificate2? cer;
    public int timeOut = 5000;
    public Action<string>? requestHandler;
    public Action<string>? responseHandler;

    private System.Net.Http.HttpClient _client = Create(null);
    private HttpConfigScriptable _config = new();

    public override void UnInit() => _client.Dispose();

    public void SetHttpHeader(IDictionary<string, string> map)
    {
        header.Clear();
        foreach (var (name, value) in map) header[name] = value;
    }

    public void SetConfig(HttpConfigScriptable config)
    {
        _config = config;
        uri = config.uri;
        // The cast comes before the multiplication, so only whole seconds count: 5 gives 5000 ms,
        // and 2.5 gives 2000.
        timeOut = (int)config.httpTimeOut * 1000;
        if (config.certificatePath.Length > 0) InitCertificate();
    }

    /// <summary>Loads the configured client certificate and installs it in the user's personal store, replacing an older copy.</summary>
    public void InitCertificate()
    {
        cer = X509CertificateLoader.LoadPkcs12FromFile(_config.certificatePath, _config.password,
            X509KeyStorageFlags.PersistKeySet | X509KeyStorageFlags.UserKeySet);
        using (var store = new X509Store(StoreName.My, StoreLocation.CurrentUser))
        {
            store.Open(OpenFlags.ReadWrite);
            // With validOnly false, the search also finds expired or untrusted copies of the
            // certificate.
            foreach (var old in store.Certificates.Find(X509FindType.FindByThumbprint, cer.Thumbprint, validOnly: false)) store.Remove(old);
            store.Add(cer);
        }
        // The field gets the new client before the old one is disposed, so no later request meets
        // a disposed client. Disposal cancels requests still running on the old one, and they end
        // as 408.
        var previous = _client;
        _client = Create(cer);
        previous.Dispose();
    }

    public void HttpGetAsync(string name, Action<HttpResult>? onResponse) =>
        CoroutineMgr.Instance.StartCoroutine(EWorkType.Net, Request(name, null, onResponse));

    public void HttpPostAsync(string name, string body, Action<HttpResult>? onResponse) =>
        CoroutineMgr.Instance.StartCoroutine(EWorkType.Net, Request(name, body, onResponse));

    private IEnumerator Request(string name, string? body, Action<HttpResult>? onResponse)
    {
        NetProtocolTracker.Instance.ProtocolRequest(name);
        // Nothing is put between host and name, so the name has to bring its own leading slash.
        string address = httpTag + uri + name;
        Log.Info("path :" + address);
        var send = Send(address, body, [.. header]);
        yield return send;

        var (status, text) = send.Result;
        // The tracker is updated before the callback, so code run from there no longer sees this
        // name as requesting. Only 200 counts as success.
        NetProtocolTracker.Instance.ProtocolResponse(name, status == 200);
        onResponse?.Invoke(new HttpResult(status, text));
    }

    private async Task<(int Status, string Text)> Send(string address, string? body, KeyValuePair<string, string>[] headers)
    {
        using var timeout = new CancellationTokenSource(timeOut);
        try
        {
            using var request = new HttpRequestMessage(body is null ? HttpMethod.Get : HttpMethod.Post, address);
            // A GET gets an empty content too, because Content-Type belongs to the content and
            // could not be set without one.
            request.Content = new ByteArrayContent(body is null ? [] : Encoding.UTF8.GetBytes(body));
            request.Content.Headers.ContentType = new("application/json");
            // A content header such as Content-Type in the map is refused here without an
            // exception, so the type set above stays.
            foreach (var (name, value) in headers) request.Headers.TryAddWithoutValidation(name, value);
            using var response = await _client.SendAsync(request, timeout.Token).ConfigureAwait(false);
            // The body of such an answer is not read: a 404 comes back as 404 with the text
            // "NotFound".
            if (response.StatusCode != HttpStatusCode.OK) return ((int)response.StatusCode, response.StatusCode.ToString());
            Log.Info("response.StatusCode :" + response.StatusCode);
            string text = await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
            Log.Info("content :" + text);
            return (200, text);
        }
        catch (Exception e)
        {
            // Time-out, refused connection and malformed address alike become 408, with the stack
            // trace as text.
            return (408, e.StackTrace ?? e.ToString());
        }
    }

    private static System.Net.Http.HttpClient Create(X509Certificate2? certificate)
    {
        var handler = new HttpClientHandler();
        if (certificate is not null) handler.ClientCertificates.Add(certificate);
        // The client's own limit is off, so the token made in Send from timeOut decides, and
        // timeOut can change between requests.
        return new System.Net.Http.HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }
}
