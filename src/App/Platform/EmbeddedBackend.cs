using System.Net.Sockets;
using Microsoft.Extensions.Logging;
using NightMarket.Backend.Hosting;

namespace NightMarket.App.Platform;

/// <summary>
/// The backend hosted inside the game: started on the development host when nothing answers there, with its
/// database and certificate in the given data folder.
/// </summary>
public static class EmbeddedBackend
{
    /// <summary>How long to wait for an answer before deciding nothing listens.</summary>
    public static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(1);

    /// <summary>The started backend, or null when something already listens on <paramref name="host"/>.</summary>
    public static async Task<RunningBackend?> StartIfNoneAsync(string host, string dataFolder)
    {
        var address = new Uri("https://" + host);
        if (await IsListeningAsync(address.Host, address.Port)) return null;
        return await BackendHost.StartAsync(new BackendOptions { DataFolder = dataFolder, Urls = address.GetLeftPart(UriPartial.Authority) },
            logging => logging.ClearProviders().AddProvider(new EngineLoggerProvider(LogLevel.Warning)));
    }

    private static async Task<bool> IsListeningAsync(string host, int port)
    {
        using var client = new TcpClient();
        using var timeout = new CancellationTokenSource(ProbeTimeout);
        try
        {
            await client.ConnectAsync(host, port, timeout.Token);
            return true;
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException)
        {
            return false;
        }
    }
}
