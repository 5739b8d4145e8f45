using System.Net;
using System.Net.NetworkInformation;

namespace NightMarket.Engine.Device;

/// <summary>One echo request to an address, sent on start; poll <see cref="IsDone"/>, then read <see cref="Time"/>.</summary>
public sealed class PingProbe : IDisposable
{
    public static readonly TimeSpan TimeOut = TimeSpan.FromSeconds(2);

    private readonly Ping _ping = new();
    private readonly Task<PingReply?> _reply;

    public PingProbe(IPAddress address) => _reply = SendAsync(address);

    public bool IsDone => _reply.IsCompleted;

    /// <summary>The round trip in milliseconds once done; -1 when the address did not answer.</summary>
    public int Time => _reply.IsCompletedSuccessfully && _reply.Result is { Status: IPStatus.Success } reply ? (int)reply.RoundtripTime : -1;

    private async Task<PingReply?> SendAsync(IPAddress address)
    {
        try
        {
            return await _ping.SendPingAsync(address, TimeOut).ConfigureAwait(false);
        }
        catch (Exception e) when (e is PingException or InvalidOperationException or System.Net.Sockets.SocketException)
        {
            return null;
        }
    }

    public void Dispose() => _ping.Dispose();
}
