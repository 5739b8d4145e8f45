using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using NightMarket.Engine.Diagnostics;
using Raylib_cs;

namespace NightMarket.Engine.Window;

/// <summary>
/// Every press and release of the left mouse button, in order, with the pointer position of each. Raylib keeps
/// only the button's state at the end of its event poll, so a press and release that arrive within one frame
/// (a quick click, a touchpad's tap, a double click) would vanish; this listens to the window library's button
/// callback itself, before raylib's. Main thread only.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private static readonly Queue<(bool Down, Vector2 Position)> Events = new();
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibCallback;

    /// <summary>Whether the callback is in place (after <see cref="TryInstall"/> with the window open).</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the callback in front of raylib's; false (with a warning) when the library does not allow it.</summary>
    public static bool TryInstall()
    {
        if (Installed) return true;
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero || !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || ElfSymbols.Find(library, "InitWindow", [SetCallback]) is not { } symbols)
        {
            Log.Warning("Quick clicks within one frame may be missed: the window library's button callback is not reachable.");
            return false;
        }
        var set = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>,
            delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)symbols[SetCallback];
        Events.Clear();
        _raylibCallback = set(window, &OnButton);
        Installed = true;
        return true;
    }

    /// <summary>Forgets the callback; the window that held it is closing.</summary>
    public static void Uninstall()
    {
        Installed = false;
        _raylibCallback = null;
        Events.Clear();
    }

    /// <summary>The next left-button event since the last call, oldest first.</summary>
    public static bool TryTake(out bool down, out Vector2 position)
    {
        if (!Events.TryDequeue(out var e))
        {
            (down, position) = (false, default);
            return false;
        }
        (down, position) = e;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
        // Raylib's cursor callback has already run for the moves before this press, so this is where it happened.
        if (button == (int)MouseButton.Left && action is 0 or 1) Events.Enqueue((action == 1, Raylib.GetMousePosition()));
    }
}
