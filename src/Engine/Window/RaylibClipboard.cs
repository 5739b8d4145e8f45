using NightMarket.Engine.Input;
using Raylib_cs;

namespace NightMarket.Engine.Window;

/// <summary>The system clipboard through the window library; use it on the window's thread while the window is open.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? "";

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
