using System.Numerics;
using System.Text;
using NightMarket.Engine.Input;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.UI;

/// <summary>
/// A one-line text entry. A press on it takes the keyboard focus (<see cref="InputState.TextFocus"/>), a press
/// anywhere else gives it up. While focused, typed characters (input-method text included) pass
/// <see cref="CharacterFilter"/> and are appended up to <see cref="MaxLength"/> characters, Backspace removes the
/// last one, and <see cref="Caret"/> blinks at the end of the text. <see cref="TextLabel"/> shows the value as
/// typed (no rich-text tags); <see cref="Placeholder"/> shows while the value is empty. The node needs a raycast
/// graphic (its box) to be pressed.
/// </summary>
public sealed class InputField : Component, IPointerDownHandler
{
    /// <summary>Caret blink period in seconds of unscaled time: visible for the first half.</summary>
    public const double BlinkPeriod = 1.0;

    private string _text = "";
    private int _pressedFrame = -1;
    private double _blinkStart;

    /// <summary>Shows the value.</summary>
    public Label? TextLabel { get; set; }

    /// <summary>Shown while the value is empty.</summary>
    public Label? Placeholder { get; set; }

    /// <summary>A thin graphic under <see cref="TextLabel"/>, anchored at its left edge; moved to the end of the text.</summary>
    public Graphic? Caret { get; set; }

    /// <summary>Most characters (Unicode scalars) the value holds; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>Maps each typed character to the one kept, or to null to drop it; null keeps every printable character.</summary>
    public Func<Rune, Rune?>? CharacterFilter { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>Raised when the player's typing or deleting changed the value.</summary>
    public UiEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>The value. Setting it applies the filter and the length limit and raises no event.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _text = "";
            Append(value);
            Refresh();
        }
    }

    public bool IsFocused => Host is { } host && ReferenceEquals(host.Input.TextFocus, this);

    public void Focus()
    {
        if (Host is not { } host || !Interactable) return;
        host.Input.TextFocus = this;
        _blinkStart = host.Time.UnscaledTime;
        Refresh();
    }

    public void Blur()
    {
        if (IsFocused) Host!.Input.TextFocus = null;
        Refresh();
    }

    public bool OnPointerDown(PointerEvent e)
    {
        if (Host is { } host) _pressedFrame = host.Time.FrameCount;
        Focus();
        return true;
    }

    protected internal override void Start() => Refresh();

    protected internal override void Update()
    {
        if (!IsFocused || Host is not { } host) return;
        var input = host.Input;
        if (PressedElsewhere(input, host.Time.FrameCount))
        {
            Blur();
            return;
        }
        string before = _text;
        Append(input.Text);
        for (int i = 0; i < input.Backspaces && _text.Length > 0; i++) DeleteLast();
        if (_text != before)
        {
            _blinkStart = host.Time.UnscaledTime; // the caret stays visible while typing
            OnValueChanged.Invoke(_text);
        }
        Refresh();
    }

    protected internal override void OnDisable() => Blur();

    protected internal override void OnDestroy()
    {
        if (IsFocused) Host!.Input.TextFocus = null;
    }

    protected internal override void OnCloned(Component source) => OnValueChanged = new UiEvent<string>();

    private bool PressedElsewhere(InputState input, int frame)
    {
        if (_pressedFrame == frame) return false;
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).Phase == TouchPhase.Began) return true;
        return false;
    }

    private void Append(string typed)
    {
        if (typed.Length == 0) return;
        var kept = new StringBuilder(_text);
        int count = CountRunes(_text);
        foreach (var rune in typed.EnumerateRunes())
        {
            if (MaxLength > 0 && count >= MaxLength) break;
            if (Rune.IsControl(rune)) continue;
            if ((CharacterFilter is null ? rune : CharacterFilter(rune)) is not { } c) continue;
            kept.Append(c.ToString());
            count++;
        }
        _text = kept.ToString();
    }

    private void DeleteLast()
    {
        int cut = _text.Length - 1;
        if (cut > 0 && char.IsLowSurrogate(_text[cut]) && char.IsHighSurrogate(_text[cut - 1])) cut--;
        _text = _text[..cut];
    }

    private static int CountRunes(string s)
    {
        int n = 0;
        foreach (var _ in s.EnumerateRunes()) n++;
        return n;
    }

    private void Refresh()
    {
        if (TextLabel is { } label)
        {
            label.RichText = false;
            label.Content = _text;
        }
        if (Placeholder is { } placeholder) placeholder.Node.SetActive(_text.Length == 0);
        if (Caret is not { } caret) return;
        bool focused = IsFocused && Host is { } host && (host.Time.UnscaledTime - _blinkStart) % BlinkPeriod < BlinkPeriod / 2;
        caret.Enabled = focused;
        if (TextLabel is { } text)
        {
            float end = _text.Length == 0 ? 0 : MathF.Min(text.PreferredSize.X, text.Rect.Size.X);
            var rect = caret.Rect;
            rect.AnchoredPosition = new Vector2(end + rect.Size.X, rect.AnchoredPosition.Y);
        }
    }
}
