using System.Globalization;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Game.Sdk;

/// <summary>
/// A one-line text entry of the SDK's dialogs: a tap focuses it, typed text (input-method text included) is
/// appended while focused, <see cref="DeleteLast"/> removes the last character. Empty, it shows its placeholder.
/// </summary>
public sealed class SdkTextField : Component, IPointerClickHandler
{
    private static SdkTextField? focused;

    public Label text = null!;
    public string placeholder = "";
    public int maxLength = 20;
    public Func<char, char?>? filter;
    public Color textColor = Color.FromHex("5a2e14");
    public Color placeholderColor = Color.FromHex("b89a84");

    public string Value { get; private set; } = "";

    public bool IsFocused => ReferenceEquals(focused, this);

    public void Focus()
    {
        focused = this;
        Refresh();
    }

    public void SetValue(string value)
    {
        Value = Accept(value);
        Refresh();
    }

    /// <summary>Removes the last character (a whole surrogate pair or combined character).</summary>
    public void DeleteLast()
    {
        if (Value.Length == 0) return;
        var elements = StringInfo.GetTextElementEnumerator(Value);
        int last = 0;
        while (elements.MoveNext()) last = elements.ElementIndex;
        Value = Value[..last];
        Refresh();
    }

    public bool OnPointerClick(PointerEvent e)
    {
        Focus();
        return true;
    }

    protected override void Start() => Refresh();

    protected override void Update()
    {
        if (!IsFocused || Host is not { } host) return;
        if (host.Input.Text.Length > 0) Value = Accept(Value + host.Input.Text);
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (IsFocused) focused = null;
    }

    private string Accept(string value)
    {
        var kept = new System.Text.StringBuilder();
        foreach (char raw in value)
        {
            if (char.IsControl(raw)) continue;
            if ((filter is null ? raw : filter(raw)) is not { } c) continue;
            kept.Append(c);
            if (kept.Length >= maxLength) break;
        }
        return kept.ToString();
    }

    private void Refresh()
    {
        if (text is null) return;
        // The caret blinks twice a second while the field has the focus.
        bool caret = IsFocused && Host is { } host && (int)(host.Time.UnscaledTime * 2) % 2 == 0;
        text.Content = Value.Length == 0 && !IsFocused ? placeholder : Value + (caret ? "|" : "");
        text.Color = Value.Length == 0 && !IsFocused ? placeholderColor : textColor;
    }
}
