using System.Runtime.InteropServices;

namespace NightMarket.Engine.Window;

/// <summary>Whether an X display can be opened, asked before the window library tries (it crashes when it cannot).</summary>
internal static class X11Display
{
    /// <summary>Opens and closes the named display ("DISPLAY" syntax); an empty name is no display.</summary>
    public static bool CanOpen(string? name)
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (string.IsNullOrEmpty(name)) return false;
        try
        {
            var display = XOpenDisplay(name);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
