using System.Security.Cryptography.X509Certificates;

namespace NightMarket.Backend.Hosting;

/// <summary>The server certificate in use, as a service.</summary>
public sealed class CertificateHolder(X509Certificate2 certificate)
{
    public X509Certificate2 Certificate { get; } = certificate;
}
