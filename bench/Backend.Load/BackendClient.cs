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

    /// <summary>Sends one request; answers the outcome ("ok", "refused:code" or "error:...") and the envelope's data.</summary>
    public async Task<(string Outcome, double Milliseconds, JsonElement Data)> SendAsync(HttpMethod method, string path, string? body,
        SimPlayer? player)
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
            var text = await response.Content.ReadAsStringAsync();
            var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            if ((int)response.StatusCode >= 500) return ($"error:http{(int)response.StatusCode}", ms, default);
            using var document = JsonDocument.Parse(text);
            var code = document.RootElement.GetProperty("code").GetInt32();
            var data = document.RootElement.TryGetProperty("data", out var d) ? d.Clone() : default;
            return (code switch
            {
                200 => "ok",
                400 or 404 or 1001 => $"refused:{code}",
                _ => $"error:{code}",
            }, ms, data);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException)
        {
            return ("error:transport", Stopwatch.GetElapsedTime(started).TotalMilliseconds, default);
        }
    }

    public void Dispose() => _http.Dispose();
}
