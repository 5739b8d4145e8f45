using System.Reflection;
using NightMarket.App.Composition;
using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Sdk;
using NightMarket.Testing;

namespace NightMarket.App.Tests.Composition;

public sealed class ProductionCompositionTests : IDisposable
{
    // Hooks that only replace a production path for a test; the composition leaves them alone.
    private static readonly HashSet<string> TestOnly = ["PersonalPanelScreen.ProfileSource", "WechatLoginTask.FindLoadingPanel"];

    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>Every hook of the game: a public static property of a delegate type that can be set.</summary>
    private static IEnumerable<PropertyInfo> Hooks() =>
        typeof(GameContext).Assembly.GetTypes()
            .SelectMany(t => t.GetProperties(BindingFlags.Public | BindingFlags.Static))
            .Where(p => typeof(Delegate).IsAssignableFrom(p.PropertyType) && p.SetMethod is { IsPublic: true })
            .Where(p => !TestOnly.Contains(p.DeclaringType!.Name + "." + p.Name));

    [Fact]
    public async Task The_production_composition_installs_every_hook_the_platform_and_the_network_settings()
    {
        var bare = Hooks().ToDictionary(p => p, p => p.GetValue(null));
        string folder = Path.Combine(_game.DataFolder, "composed");
        WriteSdkSettings(folder);

        await using var composed = await GameComposition.ComposeAsync(_game.Host, new GameSetup(folder));

        Assert.NotEmpty(bare);
        var missing = Hooks().Where(p => p.GetValue(null) is null || Equals(p.GetValue(null), bare[p]))
            .Select(p => p.DeclaringType!.Name + "." + p.Name);
        Assert.Empty(missing);
        Assert.Equal(Path.GetFullPath(folder), GamePaths.DataFolder);
        Assert.True(BuiltInAssets.TryGetText(nameof(ProjectParam), out _));
        Assert.NotNull(PlatformSdkEntry.Api);
        Assert.NotNull(StartupFaults.Presenter);
        Assert.NotNull(composed.Platform.Backend);
        Assert.Equal(composed.Platform.Backend!.CertificatePin, NetTools.serverHosts.DevelopmentPin);
        Assert.Equal(composed.Platform.Backend.Address.Authority, NetTools.serverHosts.Development);
    }

    [Fact]
    public void A_new_hook_nobody_installs_is_found_by_the_hook_scan()
    {
        Assert.Contains(Hooks(), p => p.DeclaringType == typeof(DataPanelSeam) && p.Name == nameof(DataPanelSeam.ShowFlyEffect));
        Assert.Contains(Hooks(), p => p.DeclaringType == typeof(NetErrorPanelSeam));
        Assert.DoesNotContain(Hooks(), p => TestOnly.Contains(p.DeclaringType!.Name + "." + p.Name));
    }

    // Port 0: the embedded backend takes a free port and the SDK is given its address, so no port can be lost to
    // another process between choosing and listening.
    private static void WriteSdkSettings(string folder)
    {
        Directory.CreateDirectory(Path.Combine(folder, "sdk"));
        File.WriteAllText(Path.Combine(folder, "sdk", "sdk-settings.json"),
            """{ "serverMode": 2, "hosts": { "0": "", "1": "", "2": "127.0.0.1:0" } }""");
    }
}
