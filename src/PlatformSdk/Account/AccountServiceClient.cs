/*
 * Turns typed account calls into HTTPS requests with JSON bodies, and the answers into records.
 * Each endpoint method only fixes verb, path, body and credentials, then hands over to SendAsync,
 * which sends once and maps transport failures to SDK codes. The answer text goes on to Unwrap,
 * where the envelope's code decides success and the HTTP status serves only for messages. Calls
 * may overlap on the one HttpClient; the in-flight counter is the only state they change. A
 * cancellation by the caller passes through as an OperationCanceledException.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using NightMarket.PlatformSdk.Api;
using NightMarket.PlatformSdk.Json;

namespace NightMarket.PlatformSdk.Account;

/// <summary>
/// Client of the platform account service ("/platform/v1/" on the backend host). Every failure surfaces as an
/// <see cref="AccountServiceException"/>. No request is retried here: a repeated payment could pay twice.
/// </summary>
internal sealed class AccountServiceClient : IDisposable
{
    /// <summary>
    /// The trailing slash matters: relative paths resolve against the base address, so "pay"
    /// becomes "/platform/v1/pay", while without the slash "v1" would be replaced. For the same
    /// reason the endpoint paths must not begin with a slash.
    /// </summary>
    private const string Prefix = "/platform/v1/";
    private readonly HttpClient http;
    /// <summary>
    /// Changed only through Interlocked, because overlapping requests finish on different threads.
    /// </summary>
    private int inFlight;

    public AccountServiceClient(string host, CertificatePinning pinning, TimeSpan timeout)
    {
        // The check runs in the TLS handshake, so a connection already open in the pool is not
        // checked again when the pin changes.
        var handler = new HttpClientHandler
        {
            ServerCertificateCustomValidationCallback = (request, certificate, _, errors) =>
                pinning.Accepts(request.RequestUri, certificate, errors),
        };
        // The client owns the handler, so disposing the client releases both. The timeout spans
        // the whole exchange, body included.
        http = new HttpClient(handler) { BaseAddress = new Uri("https://" + host + Prefix), Timeout = timeout };
    }

    /// <summary>
    /// Sent without credentials, as its answer is what supplies the token for the other calls.
    /// </summary>
    public Task<AccountUser> DeviceLoginAsync(DeviceLoginRequest body, CancellationToken ct) =>
        SendAsync<AccountUser>(HttpMethod.Post, "device/login", body, null, ct);

    public Task<AccountUser> GetUserAsync(Credentials who, CancellationToken ct) =>
        SendAsync<AccountUser>(HttpMethod.Get, "user", null, who, ct);

    public Task<AccountUser> BindWxAsync(Credentials who, WxBindRequest body, CancellationToken ct) =>
        SendAsync<AccountUser>(HttpMethod.Post, "wx/bind", body, who, ct);

    public Task<AccountUser> RealNameAsync(Credentials who, RealNameRequest body, CancellationToken ct) =>
        SendAsync<AccountUser>(HttpMethod.Post, "realname", body, who, ct);

    public Task<PayOrder> PayAsync(Credentials who, PayRequest body, CancellationToken ct) =>
        SendAsync<PayOrder>(HttpMethod.Post, "pay", body, who, ct);

    public Task<Ads.AdSessionTicket> OpenAdSessionAsync(Credentials who, AdSessionOpenRequest body, CancellationToken ct) =>
        SendAsync<Ads.AdSessionTicket>(HttpMethod.Post, "ads/session/open", body, who, ct);

    public Task<Ads.AdSessionClosed> CloseAdSessionAsync(Credentials who, AdSessionCloseRequest body, CancellationToken ct) =>
        SendAsync<Ads.AdSessionClosed>(HttpMethod.Post, "ads/session/close", body, who, ct);

    public Task<ServedEcpm> ServedEcpmAsync(Credentials who, CancellationToken ct) =>
        SendAsync<ServedEcpm>(HttpMethod.Get, "ads/ecpm", null, who, ct);

    public Task<JsonElement> ReportAdAsync(Credentials who, AdReportRequest body, CancellationToken ct) =>
        SendAsync<JsonElement>(HttpMethod.Post, "ads/report", body, who, ct);

    /// <summary>
    /// The answer is read as a JsonElement, a struct, so an envelope with code 200 and no data
    /// still counts as success here, unlike for the record types.
    /// </summary>
    public Task TrackAsync(Credentials who, TrackRequest body, CancellationToken ct) =>
        SendAsync<JsonElement>(HttpMethod.Post, "track", body, who, ct);

    public void Dispose() => http.Dispose();

    /// <summary>Requests sent and not yet answered (or failed).</summary>
    public int InFlight => Volatile.Read(ref inFlight);

    private async Task<T> SendAsync<T>(HttpMethod method, string path, object? body, Credentials? who, CancellationToken ct)
    {
        using var request = new HttpRequestMessage(method, path);
        // The run-time type selects the JSON shape, since the parameter is declared only as
        // object. A GET passes null and sends no content.
        if (body is not null)
            request.Content = JsonContent.Create(body, body.GetType(), options: SdkJson.Options);
        if (who is not null)
        {
            request.Headers.Add("UserId", who.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", who.Token);
        }

        string text;
        int status;
        // Raised right before the try, so the finally lowers it exactly once whether the request
        // is answered, fails or is cancelled.
        Interlocked.Increment(ref inFlight);
        try
        {
            using var response = await http.SendAsync(request, ct).ConfigureAwait(false);
            status = (int)response.StatusCode;
            text = await response.Content.ReadAsStringAsync(ct).ConfigureAwait(false);
        }
        catch (TaskCanceledException e) when (!ct.IsCancellationRequested)
        {
            // HttpClient reports its own timeout as a cancellation too; the filter on the caller's
            // token tells the two apart.
            throw new AccountServiceException(SdkErrorCodes.Timeout, $"{path}: no answer within {http.Timeout.TotalSeconds:0} s", e);
        }
        catch (HttpRequestException e)
        {
            throw new AccountServiceException(SdkErrorCodes.NetworkError, $"{path}: {e.Message}", e);
        }
        finally
        {
            Interlocked.Decrement(ref inFlight);
        }
        return Unwrap<T>(path, status, text);
    }

    /// <summary>Reads the envelope {code, msg, data}; <c>code</c> may be a number or a string, success is "200".</summary>
    internal static T Unwrap<T>(string path, int status, string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            // An empty body or a proxy's HTML page ends here, for example as "pay: HTTP 502
            // without an envelope".
            throw new AccountServiceException(SdkErrorCodes.BadAnswer, $"{path}: HTTP {status} without an envelope");
        }
        // Elements point into the document's memory, so everything needed from them is read before
        // it is disposed.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !TryGet(root, "code", out var codeElement))
                throw new AccountServiceException(SdkErrorCodes.BadAnswer, $"{path}: HTTP {status} without an envelope");
            // The raw text lets 200 and "200" compare equal, while 200.0 does not match. Any other
            // kind becomes an empty code, which fails as BadAnswer.
            var code = codeElement.ValueKind switch
            {
                JsonValueKind.Number => codeElement.GetRawText(),
                JsonValueKind.String => codeElement.GetString() ?? "",
                _ => "",
            };
            if (code != "200")
            {
                var message = TryGet(root, "msg", out var m) && m.ValueKind == JsonValueKind.String ? m.GetString()
                    : TryGet(root, "message", out m) && m.ValueKind == JsonValueKind.String ? m.GetString() : null;
                // A numeric code reaches the caller unchanged, so "1002" arrives as 1002 and can
                // be compared with AdSessionClient.VideoLimitCode; text such as "E5" becomes
                // BadAnswer.
                throw new AccountServiceException(
                    int.TryParse(code, out var number) ? number : SdkErrorCodes.BadAnswer,
                    message ?? $"{path}: error {code}");
            }
            try
            {
                // For a record type, missing data and an explicit null both end as null and are
                // refused, so callers never receive a null record.
                var data = TryGet(root, "data", out var d) ? d.Deserialize<T>(SdkJson.Options) : default;
                return data ?? throw new AccountServiceException(SdkErrorCodes.BadAnswer, $"{path}: answer without data");
            }
            catch (JsonException e)
            {
                throw new AccountServiceException(SdkErrorCodes.BadAnswer, $"{path}: data is not the expected record", e);
            }
        }
    }

    /// <summary>
    /// Ignores case and takes the first match in document order. The element must be a JSON object,
    /// which Unwrap checks before its first call, as enumerating another kind throws.
    /// </summary>
    private static bool TryGet(JsonElement obj, string name, out JsonElement value)
    {
        foreach (var property in obj.EnumerateObject())
        {
            if (string.Equals(property.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                value = property.Value;
                return true;
            }
        }
        value = default;
        return false;
    }
}
