using System.Net.Sockets;

namespace NightMarket.Engine.Window;

/// <summary>
/// Whether an X server answers at a display name, asked before the window library tries (it crashes when it
/// cannot). Only the server's socket is probed: Xlib itself must not be used before the window library sets it up.
/// </summary>
internal static class X11Display
{
    /// <summary>True when something listens at the display ("DISPLAY" syntax: [host]:number[.screen]); empty is none.</summary>
    public static bool CanOpen(string? name)
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (string.IsNullOrEmpty(name)) return false;
        int colon = name.LastIndexOf(':');
        if (colon < 0) return false;
        string host = name[..colon];
        string number = name[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(number, out int display) || display < 0) return false;
        return host is "" or "unix" ? UnixSocketAnswers(display) : TcpAnswers(host, 6000 + display);
    }

    private static bool UnixSocketAnswers(int display)
    {
        string path = $"/tmp/.X11-unix/X{display}";
        // The server listens on the file socket and, on Linux, on an abstract socket of the same name.
        return Connects(new UnixDomainSocketEndPoint(path)) || Connects(new UnixDomainSocketEndPoint("\0" + path));
    }

    private static bool Connects(UnixDomainSocketEndPoint endPoint)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static bool TcpAnswers(string host, int port)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, port).Wait(TimeSpan.FromSeconds(2)) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException)
        {
            return false;
        }
    }
}
