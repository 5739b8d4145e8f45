using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using NightMarket.PlatformSdk.Account;

namespace NightMarket.Game.Net;

/// <summary>
/// The HTTP handler of one request, allowed one connection. The HTTP stack sends a request again on a new
/// connection when its connection closed before an answer came; several GET paths change state, so that second
/// connection is refused and the request fails to its caller instead of being sent twice.
/// </summary>
internal static class SingleSendHandler
{
    public const string NotSentAgain = "the connection closed without an answer; the request is not sent again";

    public static SocketsHttpHandler Create(CertificatePinning pin, Uri target)
    {
        int connections = 0;
        return new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseCookies = false,
            SslOptions = new SslClientAuthenticationOptions
            {
                RemoteCertificateValidationCallback = (_, certificate, _, errors) =>
                    pin.Accepts(target, certificate is null ? null : certificate as X509Certificate2
                        ?? X509CertificateLoader.LoadCertificate(certificate.GetRawCertData()), errors),
            },
            ConnectCallback = async (context, cancel) =>
            {
                if (Interlocked.Increment(ref connections) > 1) throw new HttpRequestException(NotSentAgain);
                var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                try
                {
                    await socket.ConnectAsync(context.DnsEndPoint, cancel).ConfigureAwait(false);
                    return new NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    socket.Dispose();
                    throw;
                }
            },
        };
    }
}
