/*
 * Sends requests to one backend over a pooled HttpClient and turns each answer into an outcome
 * string and a time in milliseconds. SendAsync stops its clock once the whole body is read, so
 * parsing is not timed, and then maps the envelope's code through OutcomeOf. Failures of
 * transport, timeout or parsing come back as outcomes, which lets the callers' request loops carry
 * on. Recorder counts an outcome as an error by its "error" prefix, so that prefix must stay.
 */
using System.Diagnostics;
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using System.Text.Json;

namespace NightMarket.Backend.Load;

/// <summary>HTTPS to the backend under test, its certificate pinned; each call timed and classified.</summary>
public sealed class BackendClient : IDisposable
{
    private readonly HttpClient _http;

    public BackendClient(Target target, int connections)
    {
        Target = target;
        // The callback ignores chain and host name errors: the hash of the public key alone
        // decides, so a self-signed certificate passes when it matches the pin. Requests beyond
        // the connection limit wait in the handler, and that wait is part of the measured time.
        var handler = new SocketsHttpHandler
        {
            MaxConnectionsPerServer = connections,
            PooledConnectionLifetime = Timeout.InfiniteTimeSpan,
            SslOptions = new SslClientAuthenticationOptions
            {
                RemoteCertificateValidationCallback = (_, certificate, _, _) => certificate is not null
                    && Convert.ToBase64String(SHA256.HashData(new X509Certificate2(certificate).PublicKey.ExportSubjectPublicKeyInfo())) == target.Pin,
            },
        };
        _http = new HttpClient(handler) { BaseAddress = target.Url, Timeout = TimeSpan.FromSeconds(10) };
    }

    public Target Target { get; }

    /// <summary>
    /// Sends one request; answers the outcome ("ok", "refused:code" or "error:...") and, when asked for, the
    /// envelope's data (else only its code is read).
    /// </summary>
    public async Task<(string Outcome, double Milliseconds, JsonElement Data)> SendAsync(HttpMethod method, string path, string? body,
        SimPlayer? player, bool withData = false)
    {
        using var request = new HttpRequestMessage(method, path);
        if (body is not null) request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        if (player is not null)
        {
            request.Headers.TryAddWithoutValidation("UserId", player.UserIdText);
            request.Headers.TryAddWithoutValidation("Authorization", player.Authorization);
        }
        var started = Stopwatch.GetTimestamp();
        try
        {
            using var response = await _http.SendAsync(request);
            var bytes = await response.Content.ReadAsByteArrayAsync();
            var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            // Decided before any parsing, since the body of a server error need not be an
            // envelope: a 503 gives "error:http503".
            if ((int)response.StatusCode >= 500) return ($"error:http{(int)response.StatusCode}", ms, default);
            if (!withData) return (OutcomeOf(CodeOf(bytes)), ms, default);
            using var document = JsonDocument.Parse(bytes);
            // Cloned because the document is disposed on return, and its elements can't be read
            // after that.
            var data = document.RootElement.TryGetProperty("data", out var d) ? d.Clone() : default;
            return (OutcomeOf(document.RootElement.GetProperty("code").GetInt32()), ms, data);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException or InvalidOperationException)
        {
            return ("error:transport", Stopwatch.GetElapsedTime(started).TotalMilliseconds, default);
        }
    }

    private static string OutcomeOf(int code) => code switch
    {
        200 => "ok",
        400 => "refused:400",
        404 => "refused:404",
        1001 => "refused:1001",
        _ => $"error:{code}",
    };

    /// <summary>The envelope's top-level "code", read without building a document (it comes first).</summary>
    private static int CodeOf(byte[] json)
    {
        var reader = new Utf8JsonReader(json);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new JsonException("not an envelope");
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            // Compared before the next Read, which moves the reader on to the value. Skip then
            // jumps over nested objects and arrays, so {"data":{"code":5},"code":200} gives 200.
            var isCode = reader.ValueTextEquals("code"u8);
            reader.Read();
            if (isCode) return reader.GetInt32();
            reader.Skip();
        }
        throw new JsonException("the envelope has no code");
    }

    public void Dispose() => _http.Dispose();
}
