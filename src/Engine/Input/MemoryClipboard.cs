namespace NightMarket.Engine.Input;

/// <summary>A clipboard of this process alone: what runs without a window (headless runs and tests) copies here.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = "";

    public string GetText() => _text;

    public void SetText(string text) => _text = text;
}
