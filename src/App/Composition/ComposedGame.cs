using NightMarket.App.Platform;
using NightMarket.Engine.Core;
using NightMarket.Game.Net;

namespace NightMarket.App.Composition;

/// <summary>A game the composition wired: its host and its platform services, stopped together.</summary>
public sealed class ComposedGame(Host host, PlatformServices platform) : IAsyncDisposable
{
    public Host Host { get; } = host;

    public PlatformServices Platform { get; } = platform;

    public async ValueTask DisposeAsync()
    {
        using var current = Host.Enter();
        await Platform.DisposeAsync();
        NetTools.Transport.Dispose();
    }
}
