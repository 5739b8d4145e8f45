/*
 * Runs the SDK over HTTPS against a real backend in the same process, from login and certificate
 * pinning to tracking, payment and ad sessions. xUnit builds a new instance for each test, and
 * InitializeAsync gives it a fresh backend and a settings file pointing there. The tests start the
 * SDK themselves, so they can choose the pin, skip the login or start twice on one folder. Methods
 * taking a callback answer through the shared recorder, while the AdSessions methods answer
 * through tasks and exceptions.
 */
using System.Text.Json;
using System.Net.Http.Headers;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using NightMarket.Backend.Accounts.Ads;
using NightMarket.PlatformSdk.Account;
using NightMarket.PlatformSdk.Ads;
using NightMarket.Backend.Hosting;
using NightMarket.PlatformSdk.Api;
using NightMarket.PlatformSdk.Tracking;
using NightMarket.PlatformSdk.Settings;
using NightMarket.PlatformSdk.Tests.Support;

namespace NightMarket.PlatformSdk.Tests.Integration;

/// <summary>The SDK against the real backend started in-process over HTTPS with its own certificate.</summary>
public sealed class RealBackendTests : IAsyncLifetime
{
    private readonly TempFolder backendFolder = new();
    /// <summary>
    /// Outlives a single SDK start within a test, so a second start finds the state the first one
    /// left.
    /// </summary>
    private readonly TempFolder sdkFolder = new();
    private readonly ListLogger log = new();
    private readonly CallbackRecorder callbacks = new();
    /// <summary>
    /// Moves only when a test advances it, which makes the watched time of a video exact to the
    /// second.
    /// </summary>
    private readonly FakeTimeProvider backendClock = new(new DateTimeOffset(2026, 3, 1, 8, 0, 0, TimeSpan.Zero));
    private RunningBackend backend = null!;

    public async Task InitializeAsync()
    {
        // The ecpm of 55 differs from the SDK's default of 30, so a test can tell which of the two
        // was answered.
        backend = await BackendHost.StartAsync(
            new BackendOptions { DataFolder = backendFolder.Path, Urls = "https://127.0.0.1:0", Time = backendClock, AdEcpm = 55 },
            logging => logging.ClearProviders());
        // Written after the backend has started, because its port is not known earlier. Key 2 is
        // the default server mode, so this host is used without setting serverMode.
        File.WriteAllText(sdkFolder.File(SdkSettingsStore.FileName), JsonSerializer.Serialize(new
        {
            hosts = new Dictionary<string, string> { ["2"] = $"127.0.0.1:{backend.Address.Port}" },
            callbackDelayMs = 0,
            dialogAnswerDelayMs = 0,
        }));
    }

    public async Task DisposeAsync()
    {
        await backend.DisposeAsync();
        sdkFolder.Dispose();
        backendFolder.Dispose();
    }

    /// <summary>
    /// Does not log in; the caller does that, or leaves it out on purpose. Starts within a test
    /// share one folder and one log. With a null pin the backend's own certificate is refused.
    /// </summary>
    private DesktopSdk StartSdk(string? pin) => DesktopSdk.Start(new PlatformSdkOptions
    {
        DataFolder = sdkFolder.Path,
        LoggerFactory = log,
        DevelopmentCertificatePin = pin,
    });

    [Fact]
    public async Task InitLogsInAtTheRealAccountServiceAndKeepsThePlayerAcrossStarts()
    {
        long firstUserId;
        // The block disposes the first SDK before the second one opens the same folder.
        await using (var sdk = StartSdk(backend.CertificatePin))
        {
            sdk.Api.InitSdk(1, callbacks);
            var call = await callbacks.Next();
            Assert.Equal("OnInitSuccess", call.Name);
            using var init = JsonDocument.Parse((string)call.Args[0]!);
            Assert.True(init.RootElement.GetProperty("loginDays").GetInt32() >= 1);

            using var user = JsonDocument.Parse(sdk.Api.GetUser());
            firstUserId = user.RootElement.GetProperty("userId").GetInt64();
            Assert.True(firstUserId > 0);
            Assert.NotEqual("", user.RootElement.GetProperty("token").GetString());
            Assert.Equal("desktop", user.RootElement.GetProperty("channelCd").GetString());
        }

        await using (var sdk = StartSdk(backend.CertificatePin))
        {
            sdk.Api.InitSdk(1, callbacks);
            Assert.Equal("OnInitSuccess", (await callbacks.Next()).Name);
            using var user = JsonDocument.Parse(sdk.Api.GetUser());
            // The same id shows that the second start logged in as the existing player instead of
            // creating another.
            Assert.Equal(firstUserId, user.RootElement.GetProperty("userId").GetInt64());
        }
    }

    [Fact]
    public async Task TheRealBackendsCertificateIsRefusedWithoutItsPin()
    {
        await using var sdk = StartSdk(pin: null);

        sdk.Api.InitSdk(1, callbacks);
        var call = await callbacks.Next();

        // A refused certificate surfaces as a network error, because the TLS handshake fails
        // before the service can answer with a code of its own.
        Assert.Equal(("OnInitFail", SdkErrorCodes.NetworkError), (call.Name, call.Args[0]));
    }

    /// <summary>
    /// Reads the login callback off the shared recorder, so the next one a test reads belongs to
    /// its own call. The caller owns the returned SDK and must dispose it.
    /// </summary>
    private async Task<DesktopSdk> StartAndInitAsync()
    {
        var sdk = StartSdk(backend.CertificatePin);
        sdk.Api.InitSdk(1, callbacks);
        Assert.Equal("OnInitSuccess", (await callbacks.Next()).Name);
        return sdk;
    }

    [Fact]
    public async Task TheRealNameCheckAndWeChatBindingAreStoredByTheService()
    {
        await using var sdk = await StartAndInitAsync();

        sdk.Api.SetAuthenticationView(callbacks);
        // Awaited before the WeChat call is made: both answer on the same recorder, and the test
        // tells them apart by order.
        var realName = await callbacks.Next();
        sdk.Api.SetWxLogin(callbacks);
        var wx = await callbacks.Next();

        Assert.Equal(("AuthenticationSuccess", RealNameCodes.Verified), (realName.Name, realName.Args[0]));
        Assert.Equal("WxOnSuccess", wx.Name);
        using var user = JsonDocument.Parse(sdk.Api.GetUser());
        Assert.True(user.RootElement.GetProperty("bindWx").GetBoolean());
        Assert.Equal("夜市摊主", user.RootElement.GetProperty("nick").GetString());
        // The picture address is absolute and carries the port this backend was given at its
        // start.
        Assert.StartsWith($"https://127.0.0.1:{backend.Address.Port}/", user.RootElement.GetProperty("pic").GetString());

        // A new start reads the stored state: nothing is asked again.
        await sdk.DisposeAsync();
        // The first SDK was disposed by hand so that this one has the folder to itself. Its await
        // using disposes it once more at the end of the test, so DisposeAsync must accept a second
        // call.
        await using var again = await StartAndInitAsync();
        again.Api.SetAuthenticationView(callbacks);
        var verified = await callbacks.Next();
        Assert.Equal(("AuthenticationSuccess", RealNameCodes.AlreadyVerified), (verified.Name, verified.Args[0]));
    }

    [Fact]
    public async Task TrackingIsAcceptedAndAnEventTheServiceRefusesIsTheOnlyOneLeftOut()
    {
        // Held without await using, because the test disposes it by hand and then checks the
        // folder and the log as shutdown leaves them.
        var sdk = await StartAndInitAsync();
        sdk.Api.SetTrackSS("enter_loading", "");
        sdk.Api.SetTrackSS("wechat_login_success", """{"is_success":1}""");
        // Carries 10,000 characters of text, which the service refuses. It sits between ordinary
        // events to show that one refusal does not hold back its neighbours.
        sdk.Api.SetTrackSS("oversized", "{\"text\":\"" + new string('x', 10_000) + "\"}");
        sdk.Api.SetTrackSS("finish_loading", "");
        await sdk.DisposeAsync();

        // No pending file and no line about a retry together show that the refused event was
        // dropped and the others were not left waiting.
        Assert.False(File.Exists(sdkFolder.File(TrackingUploader.PendingFileName)));
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("kept for the next try"));
        Assert.Single(log.Lines, l => l.Text.Contains("refused event oversized"));
    }

    [Fact]
    public async Task ARefusedPaymentAnswersTheServiceCodeAndText()
    {
        await using var sdk = await StartAndInitAsync();

        // A new player has nothing to cash out; the payload is the form the game sends.
        sdk.Api.PayWx(-1, "ManagementRedPacketWithdraw",
            """{"sceneId":"ManagementRedPacketWithdraw","withdrawMethod":"0","amount":0.3,"total":0}""", callbacks);
        var call = await callbacks.Next();

        Assert.Equal("PayOnFail", call.Name);
        // Only the sign is checked, so the test does not depend on which refusal the service
        // picks.
        Assert.True((int)call.Args[0]! > 0, "the service's own code");
        Assert.False(string.IsNullOrEmpty((string?)call.Args[1]));
    }

    [Fact]
    public async Task AVideoTheServiceMeasuredPaysOneRewardOfItsScene()
    {
        await using var sdk = await StartAndInitAsync();
        using var user = JsonDocument.Parse(sdk.Api.GetUser());
        using var game = GameClient(user.RootElement);
        // Claims the scene's reward and returns the code from the body: 200 when a completed video
        // pays for it, 1001 when none is left.
        async Task<int> SupportCode() => JsonDocument.Parse(await (await game.PostAsync(NightMarket.Backend.Http.NetPortUrl.SUPPLEMENT_MONEY,
            new StringContent("""{"cashAmount":350}""", System.Text.Encoding.UTF8, "application/json"))).Content.ReadAsStringAsync())
            .RootElement.GetProperty("code").GetInt32();

        var early = await sdk.AdSessions.OpenAsync(RewardedScenes.NotEnoughMoney, default);
        Assert.Equal((RewardedScenes.NotEnoughMoney, 15), (early.AdId, early.VideoSeconds));
        // One second short of the 15. The close says watchedToEnd, yet the service does not
        // complete the session, and the claim after it is refused.
        backendClock.Advance(TimeSpan.FromSeconds(14));
        Assert.False((await sdk.AdSessions.CloseAsync(early, watchedToEnd: true, default)).Completed);
        Assert.Equal(1001, await SupportCode());

        // Needs a session of its own, since the early one is closed. This time the clock moves by
        // the full length named in the ticket.
        var ticket = await sdk.AdSessions.OpenAsync(RewardedScenes.NotEnoughMoney, default);
        backendClock.Advance(TimeSpan.FromSeconds(ticket.VideoSeconds));
        var closed = await sdk.AdSessions.CloseAsync(ticket, watchedToEnd: true, default);
        Assert.Equal((true, 1), (closed.Completed, closed.IncentiveVideoValue));
        // One completed video covers one claim: the first gets 200, and the same claim again gets
        // 1001.
        Assert.Equal(200, await SupportCode());
        Assert.Equal(1001, await SupportCode());

        // A ticket can be closed only once; closing it again is refused with 1001 and so cannot
        // earn a second reward.
        var again = await Assert.ThrowsAsync<AccountServiceException>(() => sdk.AdSessions.CloseAsync(ticket, true, default));
        Assert.Equal(1001, again.Code);
        // This ad is reported after it was shown, without opening a session. Nothing is returned
        // to check, so the step passes by not throwing.
        await sdk.AdSessions.ReportShownAsync(301, "3", "Interstitial_speed_up", 5, completed: true, default);
        // The same kind of report for rewarded video 103 is refused with 400, so a report cannot
        // replace a session timed by the service.
        var video = await Assert.ThrowsAsync<AccountServiceException>(() =>
            sdk.AdSessions.ReportShownAsync(103, "1", "RewardedVideo_not_enough_money", 15, completed: true, default));
        Assert.Equal(400, video.Code);
    }

    [Fact]
    public async Task TheAdListAnswersTheEcpmTheServiceServesNotTheConfiguredOne()
    {
        await using var sdk = await StartAndInitAsync();
        sdk.Api.SetUpdateADList("[]", callbacks);
        var call = await callbacks.Next();
        // The recorded argument is a boxed double, so the expected value must be 55.0; an int 55
        // would not compare equal.
        Assert.Equal(("OnFinished", 55.0), (call.Name, call.Args[0]));
        Assert.Equal(55.0, sdk.Api.GetPreloadFinished());
    }

    [Fact]
    public async Task AdSessionsNeedALogin()
    {
        await using var sdk = StartSdk(backend.CertificatePin);
        // InitSdk has not been called, so there is no user to open a session for. The SDK's own
        // code arrives in the same exception type as the service's refusals.
        var error = await Assert.ThrowsAsync<AccountServiceException>(() => sdk.AdSessions.OpenAsync(103, default));
        Assert.Equal(SdkErrorCodes.NotLoggedIn, error.Code);
    }

    /// <summary>A client of the game's paths with the SDK user's headers, as the game's pipeline sends them.</summary>
    private HttpClient GameClient(JsonElement user)
    {
        var handler = new HttpClientHandler
        {
            ServerCertificateCustomValidationCallback = (_, certificate, _, _) =>
                certificate is not null && CertificatePin.Of(certificate) == backend.CertificatePin,
        };
        // The client owns the handler and disposes it too, so the caller only has to dispose the
        // client.
        var client = new HttpClient(handler) { BaseAddress = backend.Address };
        client.DefaultRequestHeaders.Add("UserId", user.GetProperty("userId").GetInt64().ToString(System.Globalization.CultureInfo.InvariantCulture));
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", user.GetProperty("token").GetString());
        return client;
    }
}
