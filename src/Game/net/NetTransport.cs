using System.Net.Http.Headers;
using System.Text;
using NightMarket.PlatformSdk.Account;

namespace NightMarket.Game.Net;

/// <summary>
/// Sends one request on a background thread and completes with its <see cref="NetTransportResult"/>; never
/// throws. Each request goes out once, on a connection of its own (<see cref="SingleSendHandler"/>): neither this
/// class nor the HTTP stack sends it again. The time-out runs on <see cref="TimeProvider"/>, so tests can drive it
/// with a manual clock.
/// </summary>
public sealed class NetTransport : IDisposable
{
    private readonly CertificatePinning _pin;
    private readonly TimeProvider _time;

    public NetTransport(CertificatePinning pin, TimeProvider? time = null)
    {
        _pin = pin;
        _time = time ?? TimeProvider.System;
    }

    /// <summary>Time after which a request fails.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(NetTools.timeout);

    /// <summary>
    /// Sends a POST with the UTF-8 body, or a GET when <paramref name="body"/> is null, with the headers in
    /// their order ("Content-Type" goes on every request, on a GET with an empty body).
    /// </summary>
    public async Task<NetTransportResult> SendAsync(string url, string? body, IReadOnlyList<KeyValuePair<string, string>> headers)
    {
        var (status, text, error) = await Exchange(() => Build(url, body, headers), (content, cancel) => content.ReadAsStringAsync(cancel))
            .ConfigureAwait(false);
        return new NetTransportResult(text is not null, status, text ?? "", error);
    }

    /// <summary>GETs the raw bytes of an address (a picture); null with the error text on failure.</summary>
    public async Task<(byte[]? Bytes, string Error)> GetBytesAsync(string url)
    {
        var (_, bytes, error) = await Exchange(() => new HttpRequestMessage(HttpMethod.Get, url), (content, cancel) => content.ReadAsByteArrayAsync(cancel))
            .ConfigureAwait(false);
        return (bytes, error);
    }

    private async Task<(int Status, T? Value, string Error)> Exchange<T>(Func<HttpRequestMessage> create,
        Func<HttpContent, CancellationToken, Task<T>> read) where T : class
    {
        using var timeout = new CancellationTokenSource(Timeout, _time);
        try
        {
            using var request = create();
            using var invoker = new HttpMessageInvoker(SingleSendHandler.Create(_pin, request.RequestUri!), disposeHandler: true);
            using var response = await invoker.SendAsync(request, timeout.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode) return (status, null, $"HTTP/1.1 {status} {response.ReasonPhrase}");
            return (status, await read(response.Content, timeout.Token).ConfigureAwait(false), "");
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            return (0, null, "Request timeout");
        }
        catch (Exception e)
        {
            return (0, null, e.InnerException?.Message is { } inner ? $"{e.Message} ({inner})" : e.Message);
        }
    }

    private static HttpRequestMessage Build(string url, string? body, IReadOnlyList<KeyValuePair<string, string>> headers)
    {
        var request = new HttpRequestMessage(body is null ? HttpMethod.Get : HttpMethod.Post, url)
        {
            Content = new ByteArrayContent(body is null ? [] : Encoding.UTF8.GetBytes(body)),
        };
        foreach (var (name, value) in headers)
        {
            if (string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase))
            {
                request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(value);
            }
            else
            {
                request.Headers.TryAddWithoutValidation(name, value);
            }
        }
        return request;
    }

    /// <summary>Nothing to release: every request disposes its own connection.</summary>
    public void Dispose() { }
}
