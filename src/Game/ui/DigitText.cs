using System.Numerics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Game.UI;

/// <summary>
/// A short run of digits and colons drawn from ready-made glyph pictures, one image per character, centred in the
/// node: for texts that change every second (countdowns), where a text label would be drawn anew each time.
/// </summary>
public sealed class DigitText : Component
{
    /// <summary>The pictures of '0' to '9'.</summary>
    public Sprite[] digits = [];
    public Sprite? colon;

    /// <summary>Width of a digit and of a colon, in canvas units; the glyphs' height is the node's.</summary>
    public float digitWidth = 18f, colonWidth = 9f;

    private readonly List<Image> glyphs = [];
    private readonly char[] shown = new char[16];
    private int shownLength;

    /// <summary>What is shown (made on request, for tests and logs).</summary>
    public string Text => new(shown, 0, shownLength);

    /// <summary>Shows the text; characters other than digits and ':' are left out.</summary>
    public void Show(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(shown.AsSpan(0, shownLength))) return;
        shownLength = Math.Min(text.Length, shown.Length);
        text[..shownLength].CopyTo(shown);
        while (glyphs.Count < shownLength) glyphs.Add(AddGlyph(glyphs.Count));
        float width = 0;
        for (int i = 0; i < shownLength; i++) width += shown[i] == ':' ? colonWidth : digitWidth;
        float height = Node.Rect().Size.Y;
        float x = -width / 2;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            if (i >= shownLength)
            {
                glyph.Node.SetActive(false);
                continue;
            }
            char c = shown[i];
            float w = c == ':' ? colonWidth : digitWidth;
            glyph.Sprite = c == ':' ? colon : c is >= '0' and <= '9' && digits.Length == 10 ? digits[c - '0'] : null;
            var rect = glyph.Node.Rect();
            rect.SetSize(new Vector2(w, height));
            rect.AnchoredPosition = new Vector2(x + w / 2, 0);
            glyph.Node.SetActive(true);
            x += w;
        }
    }

    private Image AddGlyph(int index)
    {
        var node = Node.AddUiChild("glyph" + index, new Vector2(0.5f, 0.5f), new Vector2(digitWidth, 10));
        var image = node.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }
}
