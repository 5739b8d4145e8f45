using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging;
using NightMarket.Backend.Hosting;

namespace NightMarket.App.Platform;

/// <summary>
/// The backend hosted inside the game, with its database and certificate in the given data folder: on the
/// development host's address, or on a free port of the same interface when something else (another copy of
/// the game, another program) already listens there.
/// </summary>
public static class EmbeddedBackend
{
    /// <summary>How long to wait for an answer before deciding nothing listens.</summary>
    public static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(1);

    /// <summary>Whether the game plays on a backend of its own: the development mode on this machine, with no other backend's pin set.</summary>
    public static bool IsUsedFor(int serverMode, string developmentHost, string configuredPin) =>
        serverMode == 2 && configuredPin.Trim().Length == 0
        && Uri.TryCreate("https://" + developmentHost, UriKind.Absolute, out var address)
        && (address.IsLoopback || (IPAddress.TryParse(address.Host, out var ip) && IPAddress.IsLoopback(ip)));

    public static async Task<RunningBackend> StartAsync(string host, string dataFolder)
    {
        var address = new Uri("https://" + host);
        var backend = await IsListeningAsync(address.Host, address.Port)
            ? null
            : await StartUnlessTakenAsync(address.GetLeftPart(UriPartial.Authority), dataFolder);
        bool taken = backend is null;
        backend ??= await StartOnAsync($"https://{address.Host}:0", dataFolder);
        if (taken)
            Engine.Diagnostics.Log.Warning($"{address.Authority} is already taken (another copy of the game or another program); "
                + $"this copy's own backend listens on {backend.Address.Authority}. To play against a backend on {address.Authority} "
                + "instead, copy its certificate pin into developmentCertificatePin of sdk/sdk-settings.json.");
        return backend;
    }

    // Null when another program took the address between the probe and the bind.
    private static async Task<RunningBackend?> StartUnlessTakenAsync(string urls, string dataFolder)
    {
        try
        {
            return await StartOnAsync(urls, dataFolder);
        }
        catch (IOException e) when (e.InnerException is AddressInUseException)
        {
            return null;
        }
    }

    private static Task<RunningBackend> StartOnAsync(string urls, string dataFolder) =>
        BackendHost.StartAsync(new BackendOptions { DataFolder = dataFolder, Urls = urls },
            logging => logging.ClearProviders().AddProvider(new EngineLoggerProvider(LogLevel.Warning)));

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
