using System.Runtime.InteropServices;

namespace NightMarket.Engine.Window;

/// <summary>
/// Whether an X server answers at a display name, asked before the window library tries (it crashes when it
/// cannot). The connection is held until disposed: an X server that resets when its last client leaves (Xvfb does)
/// refuses connections while resetting, so the probe stays connected until the window has connected. Only a real
/// client connection holds the server; a bare socket does not (measured: about 5 % of window starts still failed).
/// Xlib is set up for threads first, as the window library itself does, so using it here changes nothing for it.
/// </summary>
internal sealed class X11Display : IDisposable
{
    private IntPtr _display;

    private X11Display(IntPtr display) => _display = display;

    /// <summary>Opens the display ("DISPLAY" syntax); null when it cannot be opened (an empty name is no display).</summary>
    public static X11Display? TryOpen(string? name)
    {
        if (!OperatingSystem.IsLinux()) return new X11Display(IntPtr.Zero);
        if (string.IsNullOrEmpty(name)) return null;
        try
        {
            XInitThreads();
            var display = XOpenDisplay(name);
            return display == IntPtr.Zero ? null : new X11Display(display);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [DllImport("libX11.so.6")]
    private static extern int XInitThreads();

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
