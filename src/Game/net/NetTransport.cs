using System.Net.Http.Headers;
using System.Text;

namespace NightMarket.Game.Net;

/// <summary>
/// Sends one request on a background thread and completes with its <see cref="NetTransportResult"/>; never
/// throws. One connection pool serves every request. The time-out runs on <see cref="TimeProvider"/>, so tests
/// can drive it with a manual clock. Nothing is retried.
/// </summary>
public sealed class NetTransport : IDisposable
{
    private readonly System.Net.Http.HttpClient _client;
    private readonly TimeProvider _time;

    public NetTransport(CertificatePin pin, TimeProvider? time = null)
    {
        _time = time ?? TimeProvider.System;
        var handler = new HttpClientHandler
        {
            ServerCertificateCustomValidationCallback = (request, certificate, _, errors) =>
                pin.Accepts(request.RequestUri, certificate, errors),
        };
        _client = new System.Net.Http.HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    /// <summary>Time after which a request fails.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(NetTools.timeout);

    /// <summary>
    /// Sends a POST with the UTF-8 body, or a GET when <paramref name="body"/> is null, with the headers in
    /// their order ("Content-Type" goes with the body).
    /// </summary>
    public async Task<NetTransportResult> SendAsync(string url, string? body, IReadOnlyList<KeyValuePair<string, string>> headers)
    {
        using var timeout = new CancellationTokenSource(Timeout, _time);
        try
        {
            using var request = new HttpRequestMessage(body is null ? HttpMethod.Get : HttpMethod.Post, url);
            if (body is not null) request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
            foreach (var (name, value) in headers)
            {
                if (string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase))
                {
                    if (request.Content is not null) request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(value);
                }
                else
                {
                    request.Headers.TryAddWithoutValidation(name, value);
                }
            }
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
                return new NetTransportResult(false, status, "", $"HTTP/1.1 {status} {response.ReasonPhrase}");
            string text = await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
            return new NetTransportResult(true, status, text, "");
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            return new NetTransportResult(false, 0, "", "Request timeout");
        }
        catch (Exception e)
        {
            return new NetTransportResult(false, 0, "", e.InnerException?.Message is { } inner ? $"{e.Message} ({inner})" : e.Message);
        }
    }

    public void Dispose() => _client.Dispose();
}
