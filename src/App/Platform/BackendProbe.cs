using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using NightMarket.Backend.Hosting;
using NightMarket.PlatformSdk.Account;

namespace NightMarket.App.Platform;

/// <summary>What answers on a backend address.</summary>
public enum BackendAnswer
{
    /// <summary>Nothing listens there.</summary>
    Nothing,

    /// <summary>A program that is not a game backend (no TLS, or another certificate's subject).</summary>
    OtherProgram,

    /// <summary>A game backend whose certificate is not the pinned one.</summary>
    PinMismatch,

    /// <summary>A game backend with the pinned certificate.</summary>
    Backend,
}

/// <summary>Looks at an address the way the SDK would reach it, to tell the player why it could not.</summary>
public static class BackendProbe
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(2);

    /// <summary>What answers on <paramref name="host"/> ("host:port"), and the pin of the certificate it shows (or "").</summary>
    public static async Task<(BackendAnswer Answer, string Pin)> ProbeAsync(string host, string pin)
    {
        var address = new Uri("https://" + host);
        using var timeout = new CancellationTokenSource(Timeout);
        using var client = new TcpClient();
        try
        {
            await client.ConnectAsync(address.Host, address.Port, timeout.Token);
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException)
        {
            return (BackendAnswer.Nothing, "");
        }
        X509Certificate2? shown = null;
        try
        {
            await using var tls = new SslStream(client.GetStream(), leaveInnerStreamOpen: false, (_, certificate, _, _) =>
            {
                if (certificate is not null) shown = new X509Certificate2(certificate);
                return true; // only looked at, nothing is sent
            });
            await tls.AuthenticateAsClientAsync(new SslClientAuthenticationOptions { TargetHost = address.Host }, timeout.Token);
        }
        catch (Exception e) when (e is IOException or System.Security.Authentication.AuthenticationException or OperationCanceledException)
        {
            // A program that does not speak TLS, or hangs up.
        }
        using (shown)
        {
            if (shown is null || shown.Subject != ServerCertificate.Subject) return (BackendAnswer.OtherProgram, "");
            string actual = CertificatePin.Of(shown);
            return (actual == pin.Trim() ? BackendAnswer.Backend : BackendAnswer.PinMismatch, actual);
        }
    }
}
