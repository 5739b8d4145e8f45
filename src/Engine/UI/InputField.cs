using System.Numerics;
using System.Text;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.UI;

/// <summary>
/// A one-line text entry: a click focuses it, typed characters (<see cref="Input.InputState.InputString"/>) edit it,
/// backspace deletes, return or a press elsewhere ends editing. Shows <see cref="TextLabel"/> (plain text, no tags)
/// with a blinking caret, or <see cref="Placeholder"/> while empty and unfocused. The focused field is the
/// host's <see cref="Input.InputState.TextFocus"/>, so at most one field has it and Backspace is not the back key then.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string _text = "";
    private bool _focused;
    private Node? _caret;
    // The caret's blink restarts (visible) at focus and at every edit.
    private double _blinkStart;

    public Label? TextLabel { get; set; }

    public Label? Placeholder { get; set; }

    /// <summary>Longest text accepted; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public InputContentType ContentType { get; set; }

    /// <summary>
    /// Maps each typed character that <see cref="ContentType"/> accepts to the one kept, or to null to drop it
    /// (an ID-number field keeps digits and turns x into X); null keeps every accepted character.
    /// </summary>
    public Func<Rune, Rune?>? CharacterFilter { get; set; }

    public UiEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>Raised with the text when editing ends (return, a press elsewhere, or <see cref="Unfocus"/>).</summary>
    public UiEvent<string> OnEndEdit { get; private set; } = new();

    public bool IsFocused => _focused;

    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            Refresh();
        }
    }

    public void Focus()
    {
        if (_focused || Host is not { } host) return;
        (host.Input.TextFocus as InputField)?.Unfocus();
        host.Input.TextFocus = this;
        _focused = true;
        _blinkStart = host.Time.UnscaledTime;
        Refresh();
    }

    public void Unfocus()
    {
        if (!_focused) return;
        _focused = false;
        if (Host is { } host && host.Input.TextFocus == this) host.Input.TextFocus = null;
        Refresh();
        OnEndEdit.Invoke(_text);
    }

    public bool OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) Focus();
        return true;
    }

    protected internal override void Update()
    {
        if (!_focused || Host is not { } host) return;
        var input = host.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase == Input.TouchPhase.Began && !IsMine(PointerSystem.Raycast(host, touch.Position, out _)))
            {
                Unfocus();
                return;
            }
        }
        if (Type(input.InputString)) _blinkStart = host.Time.UnscaledTime;
        // Half a second on, half a second off.
        _caret?.SetActive((host.Time.UnscaledTime - _blinkStart) % 1.0 < 0.5);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (_focused) Unfocus();
    }

    protected internal override void OnCloned(Component source)
    {
        OnValueChanged = new UiEvent<string>();
        OnEndEdit = new UiEvent<string>();
        _focused = false;
        _caret = null;
    }

    /// <summary>Applies typed characters; true when the text changed.</summary>
    private bool Type(string typed)
    {
        if (typed.Length == 0) return false;
        string before = _text;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (c == '\b')
            {
                if (_text.Length > 0) _text = _text[..(char.IsLowSurrogate(_text[^1]) && _text.Length > 1 ? _text.Length - 2 : _text.Length - 1)];
            }
            else if (c is '\n' or '\r')
            {
                bool changed = _text != before;
                if (changed) OnValueChanged.Invoke(_text);
                Unfocus();
                return changed;
            }
            else
            {
                int length = char.IsHighSurrogate(c) && i + 1 < typed.Length ? 2 : 1;
                string piece = typed.Substring(i, length);
                i += length - 1;
                if (Filter(piece) is { } kept && (CharacterLimit <= 0 || _text.Length + kept.Length <= CharacterLimit)) _text += kept;
            }
        }
        if (_text == before) return false;
        Refresh();
        OnValueChanged.Invoke(_text);
        return true;
    }

    private string? Filter(string piece)
    {
        if (!Accepts(piece)) return null;
        if (CharacterFilter is null) return piece;
        return CharacterFilter(Rune.GetRuneAt(piece, 0)) is { } kept ? kept.ToString() : null;
    }

    private bool Accepts(string piece)
    {
        char c = piece[0];
        if (piece.Length == 1 && char.IsControl(c)) return false;
        return ContentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(c),
            InputContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
            _ => true,
        };
    }

    private bool IsMine(Node? hit)
    {
        for (var node = hit; node is not null; node = node.Parent)
            if (node == Node) return true;
        return false;
    }

    private void Refresh()
    {
        if (TextLabel is { } label)
        {
            label.RichText = false;
            label.Content = ContentType == InputContentType.Password ? new string('•', _text.Length) : _text;
        }
        Placeholder?.Node.SetActive(_text.Length == 0 && !_focused);
        PlaceCaret();
    }

    private void PlaceCaret()
    {
        if (TextLabel is not { } label) return;
        if (!_focused)
        {
            _caret?.SetActive(false);
            return;
        }
        if (_caret is null)
        {
            _caret = label.Node.AddUiChild("Caret", new Vector2(0.5f, 0.5f), new Vector2(2, label.FontSize));
            _caret.AddComponent<Image>().RaycastTarget = false;
        }
        _caret.GetComponent<Image>()!.Color = label.Color;
        var rect = label.Rect.Rect;
        var layout = label.Layout;
        Vector2 at;
        if (layout.Lines.Count == 0 || _text.Length == 0)
        {
            int column = (int)label.Alignment % 3;
            at = new Vector2(column == 0 ? rect.X + 2 : column == 1 ? rect.Center.X : rect.XMax - 2, rect.Center.Y);
        }
        else
        {
            var line = layout.Lines[^1];
            at = new Vector2(rect.X + line.X + line.Width + 2, rect.YMax - line.Top - line.Height / 2);
        }
        _caret.Rect().AnchoredPosition = at - rect.Center;
        _caret.SetActive(true);
    }
}
