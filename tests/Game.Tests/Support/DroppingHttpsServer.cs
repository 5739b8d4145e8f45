using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace NightMarket.Game.Tests.Support;

/// <summary>
/// A bare HTTPS/1.1 server on a loopback port that answers its first <see cref="Answered"/> requests with an empty
/// success envelope on a kept-alive connection and then closes each connection cleanly after reading a request,
/// without an answer: the case in which the HTTP stack would send the request again.
/// </summary>
internal sealed class DroppingHttpsServer : IAsyncDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly X509Certificate2 _certificate;
    private readonly CancellationTokenSource _stop = new();
    private int _requests;

    public DroppingHttpsServer(X509Certificate2 certificate, int answered)
    {
        _certificate = certificate;
        Answered = answered;
        _listener.Start();
        Host = "127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptAsync);
    }

    public string Host { get; }
    public int Answered { get; }

    /// <summary>Request lines ("GET /path") in the order they arrived.</summary>
    public List<string> Received { get; } = [];

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        await using (var tls = new SslStream(client.GetStream()))
        {
            try
            {
                await tls.AuthenticateAsServerAsync(_certificate);
                var reader = new StreamReader(tls, Encoding.ASCII);
                while (await reader.ReadLineAsync() is { Length: > 0 } requestLine)
                {
                    var length = 0;
                    while (await reader.ReadLineAsync() is { Length: > 0 } header)
                    {
                        if (header.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(header[15..].Trim());
                    }
                    if (length > 0) await reader.ReadBlockAsync(new char[length]);
                    lock (Received) Received.Add(requestLine[..requestLine.LastIndexOf(' ')]);
                    if (Interlocked.Increment(ref _requests) > Answered) return;    // closed, unanswered
                    const string body = """{"code":200,"data":{}}""";
                    await tls.WriteAsync(Encoding.ASCII.GetBytes(
                        $"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\n\r\n{body}"));
                    await tls.FlushAsync();
                }
            }
            catch (Exception e) when (e is IOException or System.Security.Authentication.AuthenticationException or ObjectDisposedException)
            {
            }
        }
    }

    public ValueTask DisposeAsync()
    {
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
        return ValueTask.CompletedTask;
    }
}
