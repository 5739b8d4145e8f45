/*
 * Checks how the settings file is loaded in three cases: missing, usable but incomplete, and
 * unusable. Each test has its own temporary folder, calls Load, and looks at both the returned
 * settings and what is left on disk. Load returns usable settings in all three; an unusable file
 * is moved out of effect, but its text stays available under a second name.
 */
using System.Text.Json;
using Microsoft.Extensions.Logging;
using NightMarket.PlatformSdk.Settings;
using NightMarket.PlatformSdk.Tests.Support;

namespace NightMarket.PlatformSdk.Tests.Settings;

public class SdkSettingsStoreTests
{
    [Fact]
    public void MissingFileIsCreatedWithTheDefaults()
    {
        using var folder = new TempFolder();
        var settings = SdkSettingsStore.Load(folder.Path, new ListLogger());

        Assert.Equal(2, settings.ServerMode);
        Assert.Equal("127.0.0.1:8443", settings.HostOf(2));
        Assert.Equal("", settings.HostOf(0));
        Assert.Equal(DialogAnswerMode.Approve, settings.DialogAnswer);
        Assert.Equal(30.0, settings.Ecpm);

        // Reads the file itself, since Load could return the defaults without having written them.
        using var written = JsonDocument.Parse(File.ReadAllText(folder.File(SdkSettingsStore.FileName)));
        Assert.Equal(2, written.RootElement.GetProperty("serverMode").GetInt32());
        Assert.Equal("127.0.0.1:8443", written.RootElement.GetProperty("hosts").GetProperty("2").GetString());
        Assert.Equal("approve", written.RootElement.GetProperty("dialogAnswer").GetString());
        // Loads the file just written and compares whole records. Hosts is taken from the first
        // load because two separately loaded collections need not compare equal even with the same
        // entries.
        Assert.Equal(settings, SdkSettingsStore.Load(folder.Path, new ListLogger()) with { Hosts = settings.Hosts });
    }

    [Fact]
    public void GivenValuesAreKeptAndMissingMembersTakeTheirDefaults()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(SdkSettingsStore.FileName),
            """{"serverMode": 1, "hosts": {"1": "test.example.org"}, "dialogAnswer": "deny", "channel": "qa"}""");

        var settings = SdkSettingsStore.Load(folder.Path, new ListLogger());

        Assert.Equal(1, settings.ServerMode);
        Assert.Equal("test.example.org", settings.HostOf(1));
        Assert.Equal(DialogAnswerMode.Deny, settings.DialogAnswer);
        Assert.Equal("qa", settings.Channel);
        // Not given in the file, so it comes from the defaults.
        Assert.Equal(20, settings.TrackBatchSize);
        Assert.False(File.Exists(folder.File(SdkSettingsStore.FileName + SdkSettingsStore.BadSuffix)));
    }

    /// <summary>
    /// Covers broken JSON, JSON that holds no object, wrong types and values out of range. A host
    /// must be a bare name with an optional port: a scheme, a path, a space or port 99999 (above
    /// 65535) is refused. Batch sizes 0 and 101 are both refused.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("""{"serverMode": 5}""")]
    [InlineData("""{"serverMode": "two"}""")]
    [InlineData("""{"dialogAnswer": "maybe"}""")]
    [InlineData("""{"hosts": {"2": "bad host"}}""")]
    [InlineData("""{"hosts": {"2": "127.0.0.1:8443/path"}}""")]
    [InlineData("""{"hosts": {"1": "https://test.example.org"}}""")]
    [InlineData("""{"hosts": {"2": "127.0.0.1:99999"}}""")]
    [InlineData("""{"hosts": {"2": null}}""")]
    [InlineData("""{"trackBatchSize": 0}""")]
    [InlineData("""{"trackBatchSize": 101}""")]
    [InlineData("""{"dialogTimeoutSeconds": -1}""")]
    public void BadFileIsReportedKeptAsideAndReplacedWithDefaults(string content)
    {
        using var folder = new TempFolder();
        var path = folder.File(SdkSettingsStore.FileName);
        File.WriteAllText(path, content);
        var log = new ListLogger();

        var settings = SdkSettingsStore.Load(folder.Path, log);

        Assert.Equal(new SdkSettings().ServerMode, settings.ServerMode);
        Assert.Equal("127.0.0.1:8443", settings.HostOf(2));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("not usable"));
        // The user's text must survive unchanged, so that it can be repaired by hand.
        Assert.Equal(content, File.ReadAllText(path + SdkSettingsStore.BadSuffix));
        // The second load reads the replacement, which must be valid, or each start would report a
        // problem again.
        Assert.Null(SdkSettingsStore.Load(folder.Path, new ListLogger()).Problem());
        Assert.DoesNotContain("not usable", File.ReadAllText(path));
    }
}
