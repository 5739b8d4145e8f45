using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace NightMarket.PlatformSdk.Account;

/// <summary>The pin of a certificate: SHA-256 of its SubjectPublicKeyInfo, in Base64.</summary>
public static class CertificatePin
{
    /// <summary>The pin of <paramref name="certificate"/>, as the settings and <see cref="DesktopSdk.PinDevelopmentCertificate"/> take it.</summary>
    public static string Of(X509Certificate2 certificate) => Convert.ToBase64String(Hash(certificate));

    /// <summary>The pin's 32 bytes, or null when the text is not a Base64 SHA-256.</summary>
    public static byte[]? Decode(string? pin)
    {
        if (string.IsNullOrWhiteSpace(pin))
            return null;
        var bytes = new byte[32];
        return Convert.TryFromBase64String(pin.Trim(), bytes, out var length) && length == 32 ? bytes : null;
    }

    internal static byte[] Hash(X509Certificate2 certificate) =>
        SHA256.HashData(certificate.PublicKey.ExportSubjectPublicKeyInfo());
}
