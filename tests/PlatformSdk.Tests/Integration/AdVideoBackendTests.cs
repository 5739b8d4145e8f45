/*
 * Shows rewarded videos through the SDK's ad utility while a real backend, started in-process,
 * keeps the ad sessions, then claims the reward over the game's own HTTP path. Setup starts the
 * backend, writes its port into the SDK settings, starts the SDK and logs in; each test then
 * scripts the overlay, collects the callbacks of one video and claims. The backend runs on a fake
 * clock that the overlay advances, so whether a video counts depends on that clock as well as on
 * the overlay's answer.
 */
using System.Net.Http.Headers;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using NightMarket.Backend.Accounts.Ads;
using NightMarket.Backend.Hosting;
using NightMarket.PlatformSdk.Account;
using NightMarket.PlatformSdk.Settings;
using NightMarket.PlatformSdk.Tests.Support;

namespace NightMarket.PlatformSdk.Tests.Integration;

/// <summary>Rewarded videos shown through the ad utility against the real backend's ad sessions.</summary>
public sealed class AdVideoBackendTests : IAsyncLifetime
{
    private readonly TempFolder backendFolder = new();
    private readonly TempFolder sdkFolder = new();
    private readonly CallbackRecorder callbacks = new();
    private readonly ScriptedAdOverlay overlay = new();
    /// <summary>
    /// Stands still unless a test advances it, so the time between opening and closing an ad
    /// session is just what the overlay adds.
    /// </summary>
    private readonly FakeTimeProvider backendClock = new(new DateTimeOffset(2026, 3, 1, 8, 0, 0, TimeSpan.Zero));
    private RunningBackend backend = null!;
    private DesktopSdk sdk = null!;

    public async Task InitializeAsync()
    {
        // Port 0 lets the system pick a free port. The real one is known only from backend.Address
        // after the start, so the settings file is written after this step and before the SDK
        // starts.
        backend = await BackendHost.StartAsync(
            new BackendOptions { DataFolder = backendFolder.Path, Urls = "https://127.0.0.1:0", Time = backendClock },
            logging => logging.ClearProviders());
        File.WriteAllText(sdkFolder.File(SdkSettingsStore.FileName), JsonSerializer.Serialize(new
        {
            hosts = new Dictionary<string, string> { ["2"] = $"127.0.0.1:{backend.Address.Port}" },
            callbackDelayMs = 0,
            adLoadMs = 0,
        }));
        sdk = DesktopSdk.Start(new PlatformSdkOptions { DataFolder = sdkFolder.Path, DevelopmentCertificatePin = backend.CertificatePin, AdOverlay = overlay });
        // The ad sessions need a login, and reading its callback here keeps it out of the names
        // ShowVideo collects.
        sdk.Api.InitSdk(1, callbacks);
        Assert.Equal("OnInitSuccess", (await callbacks.Next()).Name);
    }

    public async Task DisposeAsync()
    {
        // The SDK stops first, while its backend can still answer; the folders go last, after both
        // users of their files have shut down.
        await sdk.DisposeAsync();
        await backend.DisposeAsync();
        sdkFolder.Dispose();
        backendFolder.Dispose();
    }

    // The overlay plays the video on the service's clock: all of it when watched, a second short of it when closed early.
    private void Play(bool toTheEnd) => overlay.Video = ad =>
    {
        // A 15-second video moves the clock by 15 seconds when watched and by 14 when closed
        // early. The clock moves before the overlay answers, so the time has already passed when
        // the session is closed.
        backendClock.Advance(TimeSpan.FromSeconds(toTheEnd ? ad.Seconds : ad.Seconds - 1));
        return Task.FromResult(toTheEnd);
    };

    private async Task<List<string>> ShowVideo(int adId)
    {
        sdk.ADPayUtils.Add(adId, "1", 0, 580, 750, 406, callbacks);
        sdk.ADPayUtils.Show(adId);
        // Reads names until the video has closed or failed. LastOrDefault gives null for the empty
        // list, so at least one callback is awaited, and a missing last one ends in the recorder's
        // timeout.
        var names = new List<string>();
        while (names.LastOrDefault() is not ("AdOnClose" or "AdOnFailed")) names.Add((await callbacks.Next()).Name);
        return names;
    }

    /// <summary>
    /// Claims the reward as the game would, with the SDK user's id and token in the headers. The
    /// result is the code inside the JSON body, not the HTTP status: here 200 means granted and
    /// 1001 refused.
    /// </summary>
    private async Task<int> ClaimMoneySupport()
    {
        using var user = JsonDocument.Parse(sdk.Api.GetUser());
        // The certificate is the backend's own, so it is accepted by its pin instead of by a
        // certificate chain; a missing certificate is refused.
        var handler = new HttpClientHandler
        {
            ServerCertificateCustomValidationCallback = (_, certificate, _, _) =>
                certificate is not null && CertificatePin.Of(certificate) == backend.CertificatePin,
        };
        using var game = new HttpClient(handler) { BaseAddress = backend.Address };
        game.DefaultRequestHeaders.Add("UserId", user.RootElement.GetProperty("userId").GetInt64().ToString(System.Globalization.CultureInfo.InvariantCulture));
        game.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", user.RootElement.GetProperty("token").GetString());
        var answer = await game.PostAsync(NightMarket.Backend.Http.NetPortUrl.SUPPLEMENT_MONEY,
            new StringContent("""{"cashAmount":350}""", System.Text.Encoding.UTF8, "application/json"));
        using var body = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());
        return body.RootElement.GetProperty("code").GetInt32();
    }

    [Fact]
    public async Task A_video_watched_to_its_end_completes_before_it_closes_and_pays_its_reward_once()
    {
        Play(toTheEnd: true);
        Assert.Equal(["AdOnSuccess", "AdOnComplete", "AdOnClose"], await ShowVideo(RewardedScenes.NotEnoughMoney));
        Assert.Equal(["video:103:15"], overlay.Shown);

        // The first claim uses up the completed video, so the second finds nothing left to pay
        // for.
        Assert.Equal(200, await ClaimMoneySupport());
        Assert.Equal(1001, await ClaimMoneySupport());
    }

    [Fact]
    public async Task A_video_closed_early_reports_no_completion_and_its_reward_is_refused()
    {
        Play(toTheEnd: false);
        Assert.Equal(["AdOnSuccess", "AdOnClose"], await ShowVideo(RewardedScenes.NotEnoughMoney));
        Assert.Equal(1001, await ClaimMoneySupport());
    }

    [Fact]
    public async Task A_video_the_player_claims_as_watched_before_its_length_has_passed_on_the_service_is_not_completed()
    {
        overlay.Video = ad =>
        {
            // Only 10 of the 15 seconds pass although the overlay answers true, so the service's
            // own measure must outweigh the player's claim.
            backendClock.Advance(TimeSpan.FromSeconds(ad.Seconds - 5));
            return Task.FromResult(true);
        };
        Assert.Equal(["AdOnSuccess", "AdOnClose"], await ShowVideo(RewardedScenes.NotEnoughMoney));
        Assert.Equal(1001, await ClaimMoneySupport());
    }
}
