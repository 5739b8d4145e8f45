using NightMarket.App.Platform;
using NightMarket.Engine.Core;
using NightMarket.Game.Net;
using NightMarket.Game.Sdk;

namespace NightMarket.App.Composition;

/// <summary>A game the composition wired: its host and its platform services, stopped together.</summary>
public sealed class ComposedGame(Host host, PlatformServices platform) : IAsyncDisposable
{
    public Host Host { get; } = host;

    public PlatformServices Platform { get; } = platform;

    public async ValueTask DisposeAsync()
    {
        using (Host.Enter())
        {
            PlatformSdkEntry.Uninstall();
            NetTools.Transport.Dispose();
        }
        await Platform.DisposeAsync();
    }
}
