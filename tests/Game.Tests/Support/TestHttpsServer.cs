/*
 * Runs a real HTTPS endpoint for tests. The constructor creates the certificate, starts Kestrel
 * and reads back the bound port, so Host, Pin and Certificate are usable as soon as it returns.
 * Each request is read in full, recorded in Received and then answered by the current Handler,
 * which Answer replaces with a fixed reply.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace NightMarket.Game.Tests.Support;

/// <summary>A Kestrel server on a loopback port over HTTPS with a fresh self-signed certificate; every request goes to <see cref="Handler"/>.</summary>
internal sealed class TestHttpsServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    public TestHttpsServer()
    {
        Certificate = CreateCertificate();
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so servers can run side by side; the number is
        // known only after the start.
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0, l => l.UseHttps(Certificate)));
        _app = builder.Build();
        _app.Run(async context =>
        {
            using var reader = new StreamReader(context.Request.Body);
            string body = await reader.ReadToEndAsync(context.RequestAborted);
            // Recorded before the handler runs, so a test that has its answer also finds the
            // request here. The body stream is already consumed by then, so handlers cannot read
            // it again.
            Received.Enqueue(new ReceivedRequest(context.Request.Method, context.Request.Path,
                context.Request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase), body));
            await Handler(context);
        });
        // Blocks because a constructor cannot await, and must come before the address is read,
        // since port 0 is resolved on binding.
        _app.StartAsync().GetAwaiter().GetResult();
        var address = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Host = "127.0.0.1:" + new Uri(address).Port;
    }

    public X509Certificate2 Certificate { get; }

    /// <summary>
    /// Hashes the public key info rather than the whole certificate; every server has its own new
    /// key, so a pin fits only its own instance.
    /// </summary>
    public string Pin => Convert.ToBase64String(SHA256.HashData(Certificate.PublicKey.ExportSubjectPublicKeyInfo()));

    /// <summary>"127.0.0.1:port".</summary>
    public string Host { get; }

    public Func<HttpContext, Task> Handler { get; set; } = context => context.Response.WriteAsync("""{"code":200,"data":{}}""");

    public ConcurrentQueue<ReceivedRequest> Received { get; } = new();

    /// <summary>Answers every request with this status and body.</summary>
    public void Answer(string body, int status = 200) => Handler = async context =>
    {
        context.Response.StatusCode = status;
        await context.Response.WriteAsync(body);
    };

    public async ValueTask DisposeAsync()
    {
        // The server stops before its certificate is disposed, because handshakes use it.
        await _app.StopAsync();
        await _app.DisposeAsync();
        Certificate.Dispose();
    }

    private static X509Certificate2 CreateCertificate()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=nightmarket-game-test", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(30));
        // The PKCS#12 round trip yields a certificate with its own private key, which outlives the
        // two objects disposed on return.
        return X509CertificateLoader.LoadPkcs12(certificate.Export(X509ContentType.Pfx), null);
    }

    internal sealed record ReceivedRequest(string Method, string Path, Dictionary<string, string> Headers, string Body);
}
