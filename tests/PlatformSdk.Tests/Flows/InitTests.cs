using System.Text.Json;
using NightMarket.PlatformSdk.Api;
using NightMarket.PlatformSdk.Identity;
using NightMarket.PlatformSdk.Tests.Support;

namespace NightMarket.PlatformSdk.Tests.Flows;

public class InitTests
{
    [Fact]
    public async Task InitLogsTheDeviceInAndAnswersLoginDaysOnTheCallbackThread()
    {
        await using var h = await SdkHarness.StartAsync();
        // The service reads this at login, so it must be set before InitSdk but may follow the
        // start.
        h.Service.LoginDays = 4;

        h.Sdk.Api.InitSdk(1, h.Callbacks);
        var call = await h.Callbacks.Next();

        Assert.Equal("OnInitSuccess", call.Name);
        Assert.Equal("""{"loginDays":4}""", call.Args[0]);
        Assert.Equal(h.Sdk.CallbackThreadId, call.ThreadId);
        Assert.NotEqual(Environment.CurrentManagedThreadId, call.ThreadId);
        Assert.Equal(["device/login"], h.Service.Requests);
    }

    [Fact]
    public async Task GetUserAnswersTheUserRecordAfterInitAndAnEmptyOneBefore()
    {
        await using var h = await SdkHarness.StartAsync(s => s with { Channel = "qa", Version = "2.1.0" });

        // Channel and version come from the settings and are there before login; the other members
        // hold empty values. The text is compared whole, so member order counts too.
        Assert.Equal("""{"useDays":0,"userId":0,"token":"","pic":"","nick":"","bindWx":false,"channelCd":"qa","version":"2.1.0","registerId":""}""",
            h.Sdk.Api.GetUser());

        await h.InitAsync();
        using var user = JsonDocument.Parse(h.Sdk.Api.GetUser());
        var members = user.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(["useDays", "userId", "token", "pic", "nick", "bindWx", "channelCd", "version", "registerId"], members);
        Assert.Equal(1001, user.RootElement.GetProperty("userId").GetInt64());
        Assert.Equal(32, user.RootElement.GetProperty("token").GetString()!.Length);
        Assert.Equal("qa", user.RootElement.GetProperty("channelCd").GetString());
        Assert.Equal("reg-1001", user.RootElement.GetProperty("registerId").GetString());
    }

    [Fact]
    public async Task TheDeviceIdIsGeneratedOnceAndKeptAcrossStarts()
    {
        await using var h = await SdkHarness.StartAsync();
        await h.InitAsync();
        // The data folder outlives the restart, so the second login must read the stored id
        // instead of making a new one.
        await h.RestartAsync();
        await h.InitAsync();

        var ids = h.Service.DeviceIds.ToArray();
        Assert.Equal(2, ids.Length);
        Assert.Equal(ids[0], ids[1]);
        Assert.True(ids[0].Length >= 32);
        // The file holds the bare id, without a line break or other wrapping.
        Assert.Equal(ids[0], File.ReadAllText(h.Folder.File(DeviceIdentity.FileName)));
        // Unix file modes cannot be read on Windows. Elsewhere only the owner may read and write
        // the id.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite,
                File.GetUnixFileMode(h.Folder.File(DeviceIdentity.FileName)));
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("0123456789abcdef")]
    public async Task AnUnusableDeviceIdIsMovedAsideNeverOverwrittenAndANewOneWaitsUntilAccepted(string broken)
    {
        await using var h = await SdkHarness.StartAsync();
        // Writing after the start is early enough, because the id is read at InitSdk.
        File.WriteAllText(h.Folder.File(DeviceIdentity.FileName), broken);

        // The first round moves the broken file aside. The second finds no id file, only the one
        // set aside, and must still refuse instead of taking the device for a new one.
        for (int start = 0; start < 2; start++)
        {
            h.Sdk.Api.InitSdk(1, h.Callbacks);
            var failed = await h.Callbacks.Next();
            Assert.Equal(("OnInitFail", SdkErrorCodes.DeviceIdUnusable), (failed.Name, failed.Args[0]));
            Assert.Equal(broken, File.ReadAllText(h.Folder.File(DeviceIdentity.BadFileName)));
            Assert.False(File.Exists(h.Folder.File(DeviceIdentity.FileName)));
            await h.RestartAsync(); // also across a restart, until the player agrees
        }
        // Neither failed init contacted the service.
        Assert.Empty(h.Service.Requests);

        // True means that a refused id was waiting for this consent; only now may InitSdk create a
        // new one.
        Assert.True(h.Sdk.AcceptNewDeviceId());
        await h.InitAsync();
        Assert.Single(h.Service.DeviceIds);
        // The pattern requires a dash, so it finds the copy kept under a longer name and not
        // BadFileName itself. The broken content survives for a later look.
        var kept = Directory.GetFiles(h.Folder.Path, DeviceIdentity.BadFileName + "-*");
        Assert.Equal(broken, File.ReadAllText(Assert.Single(kept)));
        // Nothing is waiting for consent any more, so a repeated call changes nothing and returns
        // false.
        Assert.False(h.Sdk.AcceptNewDeviceId());
    }

    [Fact]
    public async Task ACertificateOtherThanThePinnedOneIsRefused()
    {
        using var other = TestCertificates.Create("other");
        // The service keeps its own certificate while the settings pin another, so the connection
        // fails before a request is sent.
        await using var h = await SdkHarness.StartAsync(s => s with { DevelopmentCertificatePin = TestCertificates.PinOf(other) });

        h.Sdk.Api.InitSdk(1, h.Callbacks);
        var call = await h.Callbacks.Next();

        Assert.Equal(("OnInitFail", SdkErrorCodes.NetworkError), (call.Name, call.Args[0]));
        Assert.Empty(h.Service.Requests);
    }

    [Fact]
    public async Task AHostOtherThanTheDevelopmentHostGetsStandardValidation()
    {
        // The same self-signed server as the test host: the pin does not apply there, so it is refused.
        await using var h = await SdkHarness.StartAsync();
        // ServerMode selects the entry of Hosts with that number. Mode 1 leads to the running
        // service under the name localhost, while entry 2 stays the development host, to which the
        // pin belongs.
        h.WriteSettings(s => s with { ServerMode = 1, Hosts = new() { ["1"] = $"localhost:{h.Service.Port}", ["2"] = "127.0.0.1:8443" } });
        await h.RestartAsync();

        h.Sdk.Api.InitSdk(1, h.Callbacks);
        var call = await h.Callbacks.Next();

        Assert.Equal(("OnInitFail", SdkErrorCodes.NetworkError), (call.Name, call.Args[0]));
        Assert.Empty(h.Service.Requests);
    }

    [Fact]
    public async Task AnUnreachableServiceFailsAndALaterInitSucceeds()
    {
        await using var h = await SdkHarness.StartAsync();
        // Stopping the service leaves its address in the settings, so the init meets a host where
        // nothing answers.
        await h.Service.DisposeAsync();

        h.Sdk.Api.InitSdk(1, h.Callbacks);
        var failed = await h.Callbacks.Next();
        Assert.Equal(("OnInitFail", SdkErrorCodes.NetworkError), (failed.Name, failed.Args[0]));

        // The same certificate is used again so that the pin in the settings still matches; only
        // the host entry has to be rewritten, followed by a restart to load it.
        await using var again = new StandInAccountService(h.Service.Certificate);
        await again.StartAsync();
        h.WriteSettings(s => s with { Hosts = new() { ["2"] = again.Host } });
        await h.RestartAsync();
        h.Sdk.Api.InitSdk(1, h.Callbacks);
        Assert.Equal("OnInitSuccess", (await h.Callbacks.Next()).Name);
    }

    [Fact]
    public async Task TheServiceErrorCodeIsPassedThrough()
    {
        await using var h = await SdkHarness.StartAsync();
        // The code from the service's envelope must reach the callback unchanged, not as one of
        // the SDK's own codes.
        h.Service.LoginError = 4010;

        h.Sdk.Api.InitSdk(1, h.Callbacks);
        var call = await h.Callbacks.Next();

        Assert.Equal(("OnInitFail", 4010), (call.Name, call.Args[0]));
    }

    [Fact]
    public async Task AServerModeWithoutHostFailsWithItsOwnCode()
    {
        await using var h = await SdkHarness.StartAsync();
        // Hosts has no entry for mode 0. The SDK still starts and reports the mode, and GetHost
        // can be asked for mode 2 all the same; only the init fails.
        h.WriteSettings(s => s with { ServerMode = 0 });
        await h.RestartAsync();

        h.Sdk.Api.InitSdk(1, h.Callbacks);
        var call = await h.Callbacks.Next();

        Assert.Equal(("OnInitFail", SdkErrorCodes.HostNotConfigured), (call.Name, call.Args[0]));
        Assert.Equal(0, h.Sdk.UrlManage.GetMode());
        Assert.Equal(h.Service.Host, h.Sdk.UrlManage.GetHost(2));
    }

    [Fact]
    public async Task ThePinCanBeGivenAtStartInsteadOfInTheSettings()
    {
        await using var h = await SdkHarness.StartAsync(s => s with { DevelopmentCertificatePin = "" });
        // The harness's SDK must end first, as the new one uses the same data folder and takes the
        // host from the settings there.
        await h.Sdk.DisposeAsync();
        var sdk = DesktopSdk.Start(new PlatformSdkOptions
        {
            DataFolder = h.Folder.Path,
            LoggerFactory = h.Log,
            DevelopmentCertificatePin = TestCertificates.PinOf(h.Service.Certificate),
        });
        await using (sdk)
        {
            sdk.Api.InitSdk(1, h.Callbacks);
            Assert.Equal("OnInitSuccess", (await h.Callbacks.Next()).Name);
        }
    }

    [Fact]
    public async Task ThePinCanBeSetAfterStartBeforeInit()
    {
        await using var h = await SdkHarness.StartAsync(s => s with { DevelopmentCertificatePin = "" });

        h.Sdk.Api.InitSdk(1, h.Callbacks);
        var refused = await h.Callbacks.Next();
        // With no pin the self-signed certificate gets standard validation and is refused.
        Assert.Equal(("OnInitFail", SdkErrorCodes.NetworkError), (refused.Name, refused.Args[0]));
        // A bad pin throws here, unlike CertificatePinning.Set, which returns false.
        Assert.Throws<ArgumentException>(() => h.Sdk.PinDevelopmentCertificate("AAAA"));
        h.Sdk.PinDevelopmentCertificate(NightMarket.PlatformSdk.Account.CertificatePin.Of(h.Service.Certificate));
        // The same instance is used without a restart: the failed init does not block a new one,
        // and the pin just set applies to it.
        h.Sdk.Api.InitSdk(1, h.Callbacks);

        Assert.Equal("OnInitSuccess", (await h.Callbacks.Next()).Name);
    }
}
