using System.Text.Json;
using Microsoft.Extensions.Logging;
using NightMarket.Backend.Hosting;
using NightMarket.PlatformSdk.Settings;
using NightMarket.PlatformSdk.Tests.Support;

namespace NightMarket.PlatformSdk.Tests.Integration;

/// <summary>The SDK against the real backend started in-process over HTTPS with its own certificate.</summary>
public sealed class RealBackendTests : IAsyncLifetime
{
    private readonly TempFolder backendFolder = new();
    private readonly TempFolder sdkFolder = new();
    private readonly ListLogger log = new();
    private readonly CallbackRecorder callbacks = new();
    private RunningBackend backend = null!;

    public async Task InitializeAsync()
    {
        backend = await BackendHost.StartAsync(
            new BackendOptions { DataFolder = backendFolder.Path, Urls = "https://127.0.0.1:0" },
            logging => logging.ClearProviders());
        File.WriteAllText(sdkFolder.File(SdkSettingsStore.FileName), JsonSerializer.Serialize(new
        {
            hosts = new Dictionary<string, string> { ["2"] = $"127.0.0.1:{backend.Address.Port}" },
            callbackDelayMs = 0,
        }));
    }

    public async Task DisposeAsync()
    {
        await backend.DisposeAsync();
        sdkFolder.Dispose();
        backendFolder.Dispose();
    }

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
            Assert.Equal(firstUserId, user.RootElement.GetProperty("userId").GetInt64());
        }
    }

    [Fact]
    public async Task TheRealBackendsCertificateIsRefusedWithoutItsPin()
    {
        await using var sdk = StartSdk(pin: null);

        sdk.Api.InitSdk(1, callbacks);
        var call = await callbacks.Next();

        Assert.Equal(("OnInitFail", NightMarket.PlatformSdk.Api.SdkErrorCodes.NetworkError), (call.Name, call.Args[0]));
    }
}
