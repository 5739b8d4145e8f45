namespace NightMarket.Engine.Input;

/// <summary>
/// The clipboard the game copies to: the window's system clipboard while a window runs, else an in-memory one.
/// </summary>
public static class Clipboard
{
    private static IClipboard _current = new MemoryClipboard();

    /// <summary>The clipboard in use; the window runner installs the system's for the time it runs.</summary>
    public static IClipboard Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static string GetText() => _current.GetText();

    public static void SetText(string text) => _current.SetText(text ?? "");
}
