using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;

namespace NightMarket.Backend.Hosting;

/// <summary>A started backend: where it listens, the certificate clients pin, and how to stop it.</summary>
public sealed class RunningBackend(WebApplication app, Uri address, X509Certificate2 certificate) : IAsyncDisposable
{
    /// <summary>The bound address, e.g. https://127.0.0.1:8443/.</summary>
    public Uri Address { get; } = address;

    public X509Certificate2 Certificate { get; } = certificate;

    /// <summary>Base64 of the SHA-256 of the certificate's SubjectPublicKeyInfo.</summary>
    public string CertificatePin { get; } = ServerCertificate.Pin(certificate);

    public IServiceProvider Services => app.Services;

    public Task StopAsync(CancellationToken cancel = default) => app.StopAsync(cancel);

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
