/*
 * Creates the self-signed certificate a loopback HTTPS server presents, and computes the public
 * key pin by which a client can recognise it.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace NightMarket.PlatformSdk.Tests.Support;

/// <summary>Self-signed server certificates for 127.0.0.1 and localhost.</summary>
internal static class TestCertificates
{
    public static X509Certificate2 Create(string name = "nightmarket-test")
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest($"CN={name}", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        names.AddDnsName("localhost");
        request.CertificateExtensions.Add(names.Build());
        // This object identifier is the standard extended key usage for TLS server authentication.
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        using var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(30));
        // Exporting and loading again gives a certificate with its own private key, which stays
        // usable after key and certificate are disposed here.
        return X509CertificateLoader.LoadPkcs12(certificate.Export(X509ContentType.Pfx), null);
    }

    /// <summary>
    /// Hashes the public key info and not the whole certificate, so a certificate renewed with the
    /// same key keeps its pin.
    /// </summary>
    public static string PinOf(X509Certificate2 certificate) =>
        Convert.ToBase64String(SHA256.HashData(certificate.PublicKey.ExportSubjectPublicKeyInfo()));
}
