using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace NightMarket.PlatformSdk.Account;

/// <summary>
/// Server certificate check of one HTTP handler: the development host is accepted only with the pinned
/// public key (SHA-256 of its SubjectPublicKeyInfo); every other host gets the platform's standard validation.
/// </summary>
internal sealed class CertificatePinning(string developmentHost, string pin)
{
    private readonly byte[]? pinned = Decode(pin);

    /// <summary>Whether a usable pin (32 bytes in Base64) was given.</summary>
    public bool HasPin => pinned is not null;

    /// <summary>The Base64 pin of a certificate's public key.</summary>
    public static string PinOf(X509Certificate2 certificate) =>
        Convert.ToBase64String(SHA256.HashData(certificate.PublicKey.ExportSubjectPublicKeyInfo()));

    /// <summary>Whether the connection to <paramref name="target"/> may use this certificate.</summary>
    public bool Accepts(Uri? target, X509Certificate2? certificate, SslPolicyErrors errors)
    {
        if (target is not null && pinned is not null && IsDevelopmentHost(target))
        {
            return certificate is not null
                && CryptographicOperations.FixedTimeEquals(
                    SHA256.HashData(certificate.PublicKey.ExportSubjectPublicKeyInfo()), pinned);
        }
        return errors == SslPolicyErrors.None;
    }

    private bool IsDevelopmentHost(Uri target) =>
        developmentHost.Length > 0
        && Uri.TryCreate("https://" + developmentHost, UriKind.Absolute, out var dev)
        && string.Equals(dev.Host, target.Host, StringComparison.OrdinalIgnoreCase)
        && dev.Port == target.Port;

    private static byte[]? Decode(string pin)
    {
        if (string.IsNullOrWhiteSpace(pin))
            return null;
        var bytes = new byte[32];
        return Convert.TryFromBase64String(pin.Trim(), bytes, out var length) && length == 32 ? bytes : null;
    }
}
