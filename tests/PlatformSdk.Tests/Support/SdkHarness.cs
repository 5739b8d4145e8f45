/*
 * Builds the environment an SDK test runs in: a started account service, a temporary data folder
 * whose settings file points at it, and an SDK over both. StartAsync makes them in that order,
 * because the settings need the service's port, which is known only once it listens, and the file
 * must be written before the SDK starts. InitAsync then drives the SDK to its success callback,
 * and RestartAsync swaps the SDK while service and folder keep their state.
 */
using NightMarket.PlatformSdk.Ads;
using System.Text.Json;
using NightMarket.PlatformSdk.Dialogs;
using NightMarket.PlatformSdk.Settings;

namespace NightMarket.PlatformSdk.Tests.Support;

/// <summary>
/// A stand-in account service, a data folder with settings pointing at it (no artificial delays unless a test
/// asks), and an SDK started over them.
/// </summary>
internal sealed class SdkHarness : IAsyncDisposable
{
    private SdkHarness(StandInAccountService service, TempFolder folder)
    {
        Service = service;
        Folder = folder;
    }

    public StandInAccountService Service { get; }
    public TempFolder Folder { get; }
    public ListLogger Log { get; } = new();
    public CallbackRecorder Callbacks { get; } = new();
    public DesktopSdk Sdk { get; private set; } = null!;

    public static async Task<SdkHarness> StartAsync(
        Func<SdkSettings, SdkSettings>? configure = null, ISdkDialogs? dialogs = null, TimeProvider? time = null,
        ISdkAdOverlay? ads = null)
    {
        var service = new StandInAccountService(TestCertificates.Create());
        await service.StartAsync();
        var harness = new SdkHarness(service, new TempFolder());
        harness.WriteSettings(configure);
        harness.Sdk = harness.StartSdk(dialogs, time, ads);
        return harness;
    }

    /// <summary>
    /// Built anew on each read, so it must be read after the service has started; before that
    /// Service.Host is still empty. The pin is computed from the certificate the service presents,
    /// so the two match.
    /// </summary>
    public SdkSettings BaseSettings => new()
    {
        Hosts = new() { ["0"] = "", ["1"] = "", ["2"] = Service.Host },
        DevelopmentCertificatePin = TestCertificates.PinOf(Service.Certificate),
        CallbackDelayMs = 0,
        DialogAnswerDelayMs = 0,
    };

    /// <summary>
    /// A null configure writes the base settings as they are. Otherwise the function gets them and
    /// returns the whole record to write, usually through a with expression.
    /// </summary>
    public void WriteSettings(Func<SdkSettings, SdkSettings>? configure) =>
        File.WriteAllText(Folder.File(SdkSettingsStore.FileName),
            JsonSerializer.Serialize((configure ?? (s => s))(BaseSettings), new JsonSerializerOptions(JsonSerializerDefaults.Web)
            {
                Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
            }));

    public DesktopSdk StartSdk(ISdkDialogs? dialogs = null, TimeProvider? time = null, ISdkAdOverlay? ads = null) =>
        DesktopSdk.Start(new PlatformSdkOptions { DataFolder = Folder.Path, Dialogs = dialogs, LoggerFactory = Log, Time = time, AdOverlay = ads });

    /// <summary>Stops the running SDK and starts a new one over the same folder.</summary>
    public async Task RestartAsync(ISdkDialogs? dialogs = null)
    {
        // The old SDK is stopped first, so that what it saves while stopping is in the folder for
        // the new one. A clock or ad overlay given to StartAsync is not carried over.
        await Sdk.DisposeAsync();
        Sdk = StartSdk(dialogs);
    }

    /// <summary>Runs initSdk and expects success.</summary>
    public async Task InitAsync()
    {
        Sdk.Api.InitSdk(1, Callbacks);
        var call = await Callbacks.Next();
        Assert.Equal("OnInitSuccess", call.Name);
    }

    public async ValueTask DisposeAsync()
    {
        // The SDK goes first, since it may still upload events while stopping and needs the
        // service for that. A test may already have disposed it, so this can be a second call.
        await Sdk.DisposeAsync();
        await Service.DisposeAsync();
        Folder.Dispose();
    }
}
