using System.Net.Sockets;

namespace NightMarket.Engine.Window;

/// <summary>
/// Whether an X server answers at a display name, asked before the window library tries (it crashes when it
/// cannot). Only the server's socket is probed: Xlib itself must not be used before the window library sets it
/// up. The connection is held until disposed: an X server that resets when its last client leaves (Xvfb does)
/// refuses connections while resetting, so the probe stays connected until the window has connected.
/// </summary>
internal sealed class X11Display : IDisposable
{
    private readonly Socket? _socket;

    private X11Display(Socket? socket) => _socket = socket;

    /// <summary>Connects to the display ("DISPLAY" syntax: [host]:number[.screen]); null when nothing answers.</summary>
    public static X11Display? TryOpen(string? name)
    {
        if (!OperatingSystem.IsLinux()) return new X11Display(null);
        if (string.IsNullOrEmpty(name)) return null;
        int colon = name.LastIndexOf(':');
        if (colon < 0) return null;
        string host = name[..colon];
        if (!int.TryParse(name[(colon + 1)..].Split('.')[0], out int display) || display < 0) return null;
        var socket = host is "" or "unix" ? ConnectUnix(display) : ConnectTcp(host, 6000 + display);
        return socket is null ? null : new X11Display(socket);
    }

    public void Dispose() => _socket?.Dispose();

    private static Socket? ConnectUnix(int display)
    {
        string path = $"/tmp/.X11-unix/X{display}";
        // The server listens on the file socket and, on Linux, on an abstract socket of the same name.
        return Connect(new UnixDomainSocketEndPoint(path)) ?? Connect(new UnixDomainSocketEndPoint("\0" + path));
    }

    private static Socket? Connect(UnixDomainSocketEndPoint endPoint)
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(endPoint);
            return socket;
        }
        catch (SocketException)
        {
            socket.Dispose();
            return null;
        }
    }

    private static Socket? ConnectTcp(string host, int port)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        try
        {
            if (socket.ConnectAsync(host, port).Wait(TimeSpan.FromSeconds(2))) return socket;
        }
        catch (AggregateException)
        {
        }
        socket.Dispose();
        return null;
    }
}
