/*
 * Builds one table of window-key and game-key pairs when the type is initialized and offers it in
 * two forms. WindowRunner looks up each pressed key in the dictionary, and walks the array to find
 * held keys that have gone up. A key without a pair posts no key event.
 */
using NightMarket.Engine.Input;
using Raylib_cs;

namespace NightMarket.Engine.Window;

/// <summary>
/// Window keys to game keys. Backspace is reported as Escape: both are the back key (except while a text field
/// has the focus, see <see cref="Input.InputState.TextFocus"/>).
/// </summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay above ByRaw: static initializers run in textual order, so ByRaw would otherwise
    /// read a null array.
    /// </summary>
    public static readonly (KeyboardKey Raw, KeyCode Key)[] Pairs = Build();

    /// <summary>
    /// A raw key may appear only once, since ToDictionary throws on a duplicate; game keys may
    /// repeat, as Escape does.
    /// </summary>
    public static readonly IReadOnlyDictionary<KeyboardKey, KeyCode> ByRaw = Pairs.ToDictionary(p => p.Raw, p => p.Key);

    private static (KeyboardKey, KeyCode)[] Build()
    {
        var pairs = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Backspace, KeyCode.Escape),
            (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.Space, KeyCode.Space),
            (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Up, KeyCode.UpArrow),
            (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow),
            (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.Home, KeyCode.Home),
            (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.PageUp, KeyCode.PageUp),
            (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.LeftShift, KeyCode.LeftShift),
            (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl),
            (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt),
            (KeyboardKey.RightAlt, KeyCode.RightAlt),
        };
        // Relies on both enums numbering their digits consecutively: i = 3 pairs Three with
        // Alpha3.
        for (int i = 0; i < 10; i++) pairs.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 26; i++) pairs.Add((KeyboardKey.A + i, KeyCode.A + i));
        // The last i is 10, which gives F11.
        for (int i = 0; i < 11; i++) pairs.Add((KeyboardKey.F1 + i, KeyCode.F1 + i)); // F12 is the window's own capture key
        return pairs.ToArray();
    }
}
