using System.Diagnostics;
using System.Net.Security;
using System.Text.RegularExpressions;
using NightMarket.Backend.Hosting;
using NightMarket.Backend.Storage;

namespace NightMarket.Backend.Tests.Support;

/// <summary>
/// The backend as its own program (the build's NightMarket.Backend.dll) on a free loopback port and a given
/// database, so that a test can kill it as an operator's machine might lose it.
/// </summary>
public sealed partial class BackendProcess : IDisposable
{
    private readonly Process _process;

    public Uri Address { get; }
    public string CertificatePin { get; }

    private BackendProcess(Process process, Uri address, string pin)
    {
        _process = process;
        Address = address;
        CertificatePin = pin;
    }

    /// <summary>Starts it on <paramref name="db"/>'s database, its data folder <paramref name="dataFolder"/>, and waits until it listens.</summary>
    public static async Task<BackendProcess> StartAsync(Database db, string dataFolder)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[]
                 {
                     Path.Combine(AppContext.BaseDirectory, "NightMarket.Backend.dll"), "--urls", "https://127.0.0.1:0",
                     "--Backend:DataFolder=" + dataFolder, "--Backend:Database=" + db.Provider, "--Backend:ConnectionString=" + db.ConnectionString,
                     "--Backend:RatePerSecond=100000", "--Backend:RateBurst=100000",
                     "--Backend:AddressRatePerSecond=100000", "--Backend:AddressRateBurst=100000",
                 })
        {
            start.ArgumentList.Add(arg);
        }
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        string? pin = null;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
        {
            if (PinLine().Match(line) is { Success: true } p) pin = p.Groups[1].Value;
            if (ListeningLine().Match(line) is { Success: true } listening && pin is not null)
            {
                // Keep reading, so that a full pipe never stalls the backend's log.
                _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
                return new BackendProcess(process, new Uri(listening.Groups[1].Value), pin);
            }
        }
        process.Kill();
        throw new InvalidOperationException("the backend ended before it listened");
    }

    /// <summary>A client that trusts only this backend's certificate.</summary>
    public HttpClient NewClient() => new(new SocketsHttpHandler
    {
        SslOptions = new SslClientAuthenticationOptions
        {
            RemoteCertificateValidationCallback = (_, certificate, _, _) =>
                certificate is not null && ServerCertificate.Pin(new(certificate)) == CertificatePin,
        },
    }) { BaseAddress = Address };

    /// <summary>Ends the process at once (SIGKILL): nothing of it runs after this.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited) Kill();
        _process.Dispose();
    }

    [GeneratedRegex(@"Now listening on: (https://\S+)")]
    private static partial Regex ListeningLine();

    [GeneratedRegex(@"Certificate public key SHA-256: (\S+)")]
    private static partial Regex PinLine();
}
