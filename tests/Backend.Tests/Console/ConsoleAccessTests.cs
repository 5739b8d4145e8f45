/*
 * Checks the ways into the operator console over HTTP: the key as a Bearer token, wrong and empty
 * keys, and the sign-in form with its session cookie. Bearer requests go through Operator, which
 * reads the key from the backend's data folder. The sign-in test builds its own client, because it
 * has to keep cookies and see the redirect itself.
 */
using System.Net;
using NightMarket.Backend.Console;
using NightMarket.Backend.Tests.Support;

namespace NightMarket.Backend.Tests.Console;

/// <summary>The console opens only with its operator key; guesses are answered 401 and then limited per address.</summary>
public sealed class ConsoleAccessTests(SqliteBackend fixture) : IClassFixture<SqliteBackend>
{
    private readonly Operator _operator = new(fixture);

    [Fact]
    public async Task The_key_is_random_owner_only_and_never_logged()
    {
        var path = Path.Combine(fixture.DataFolder, OperatorKey.FileName);
        Assert.True(_operator.Key.Length >= 40);
        // Unix file modes cannot be read on Windows, so the owner-only check is limited to other
        // systems.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        }
        // The key is used once before the logs are searched, so a line that recorded it while
        // handling a request would be found.
        var (status, _) = await _operator.SendAsync(HttpMethod.Get, "/console/api/overview");
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.DoesNotContain(fixture.Logs.Lines, line => line.Contains(_operator.Key, StringComparison.Ordinal));
        // Loading from the existing path yields the same key and so the same Id, which is what the
        // log may show in place of the key.
        Assert.Contains(fixture.Logs.Lines, line => line.Contains(OperatorKey.LoadOrCreate(path).Id, StringComparison.Ordinal));
    }

    [Fact]
    public async Task Requests_without_the_key_get_401_then_429_and_the_key_still_works()
    {
        string[] paths = ["/console", "/console/api/overview", "/console/api/players/1", "/console/export/ledger.csv"];
        foreach (var path in paths)
        {
            var (status, body) = await _operator.SendAsync(HttpMethod.Get, path, key: "not-the-key");
            Assert.Equal(HttpStatusCode.Unauthorized, status);
            Assert.DoesNotContain("Economy overview", body);
        }
        // An empty string is not null, so Operator sends it as it is instead of falling back to
        // the real key.
        var (freeze, _) = await _operator.SendAsync(HttpMethod.Post, "/console/api/players/1/freeze", key: "");
        Assert.Equal(HttpStatusCode.Unauthorized, freeze);

        var answers = new List<HttpStatusCode>();
        for (var i = 0; i < ConsoleAccess.RefusalsPerMinute; i++)
        {
            answers.Add((await _operator.SendAsync(HttpMethod.Get, "/console/api/overview", key: "guess" + i)).Status);
        }
        // Just the last answer is checked; where in the loop 401 turns into 429 is left open.
        Assert.Equal(HttpStatusCode.TooManyRequests, answers[^1]);
        // The address is over its limit by now, so a correct key must be let through regardless of
        // earlier refusals.
        Assert.Equal(HttpStatusCode.OK, (await _operator.SendAsync(HttpMethod.Get, "/console/api/overview")).Status);
    }

    [Fact]
    public async Task The_sign_in_form_sets_a_session_that_opens_the_pages()
    {
        // The callback takes the place of the usual chain check: a certificate is accepted when
        // its pin equals that of the running backend.
        using var handler = new HttpClientHandler
        {
            ServerCertificateCustomValidationCallback = (_, certificate, _, _) =>
                certificate is not null && NightMarket.Backend.Hosting.ServerCertificate.Pin(certificate) == fixture.Backend!.CertificatePin,
            AllowAutoRedirect = false,
            UseCookies = true,
        };
        using var browser = new HttpClient(handler) { BaseAddress = fixture.Address };
        var signIn = await browser.PostAsync("/console/login", new FormUrlEncodedContent([new("key", _operator.Key)]));
        // With automatic redirects off, the 302 and its Set-Cookie header stay visible here.
        Assert.Equal(HttpStatusCode.Redirect, signIn.StatusCode);
        var cookie = Assert.Single(signIn.Headers.GetValues("Set-Cookie"));
        Assert.Contains("httponly", cookie, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("secure", cookie, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(_operator.Key, cookie);

        // No Bearer token is sent; the session cookie kept by the handler is what opens the page.
        var page = await browser.GetAsync("/console?period=hour");
        Assert.Equal(HttpStatusCode.OK, page.StatusCode);
        Assert.Contains("Economy overview", await page.Content.ReadAsStringAsync());

        var crossSite = new HttpRequestMessage(HttpMethod.Post, "/console/api/players/1/freeze");
        crossSite.Headers.Add("Sec-Fetch-Site", "cross-site");
        // The session cookie goes along with this request too, so 403 instead of 401 shows that
        // the cross-site header caused the refusal.
        Assert.Equal(HttpStatusCode.Forbidden, (await browser.SendAsync(crossSite)).StatusCode);
    }
}
