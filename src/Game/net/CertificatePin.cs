using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace NightMarket.Game.Net;

/// <summary>
/// Server certificate check: a connection to the development host is accepted only with the pinned public key
/// (SHA-256 of its SubjectPublicKeyInfo); every other host gets the platform's standard validation.
/// </summary>
public sealed class CertificatePin
{
    private readonly string _host;
    private readonly int _port;
    private readonly byte[]? _pin;

    /// <param name="developmentHost">host with an optional port, as in the settings ("127.0.0.1:8443")</param>
    /// <param name="pinBase64">Base64 of the 32-byte hash; empty or malformed means no pin</param>
    public CertificatePin(string developmentHost, string pinBase64)
    {
        if (Uri.TryCreate("https://" + developmentHost.Trim(), UriKind.Absolute, out var dev) && developmentHost.Trim().Length > 0)
        {
            _host = dev.Host;
            _port = dev.Port;
        }
        else
        {
            _host = "";
        }
        var bytes = new byte[32];
        _pin = Convert.TryFromBase64String(pinBase64.Trim(), bytes, out int length) && length == 32 ? bytes : null;
    }

    /// <summary>No pin: standard validation for every host.</summary>
    public static CertificatePin None { get; } = new("", "");

    public bool HasPin => _pin is not null;

    /// <summary>The Base64 pin of a certificate's public key.</summary>
    public static string PinOf(X509Certificate2 certificate) =>
        Convert.ToBase64String(SHA256.HashData(certificate.PublicKey.ExportSubjectPublicKeyInfo()));

    public bool Accepts(Uri? target, X509Certificate2? certificate, SslPolicyErrors errors)
    {
        if (_pin is not null && target is not null && _host.Length > 0
            && string.Equals(target.Host, _host, StringComparison.OrdinalIgnoreCase) && target.Port == _port)
        {
            return certificate is not null
                && CryptographicOperations.FixedTimeEquals(SHA256.HashData(certificate.PublicKey.ExportSubjectPublicKeyInfo()), _pin);
        }
        return errors == SslPolicyErrors.None;
    }
}
