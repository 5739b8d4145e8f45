/*
 * Turns marked-up text into a flat list of atoms that carry their own colour, size, boldness and
 * link, so a consumer needs no knowledge of tags. Parse walks the text once and hands what lies
 * between '<' and '>' to TryTag, which changes the current style through its ref parameters or
 * adds an atom. Colours and sizes nest through stacks of the outer values and bold through a
 * counter, while the link is a single index. When TryTag refuses, the '<' is added as a character
 * and the scan resumes right after it.
 */
using System.Globalization;
using NightMarket.Engine.Rendering;

namespace NightMarket.Engine.Text;

/// <summary>
/// Parses the rich-text tags: &lt;color=#rrggbb[aa]&gt;…&lt;/color&gt;, &lt;size=n&gt; or &lt;size=n%&gt;…&lt;/size&gt;,
/// &lt;b&gt;…&lt;/b&gt;, &lt;sprite=n&gt;, &lt;sprite name=x&gt;, &lt;link=id&gt;…&lt;/link&gt; and &lt;br&gt; (and '\n').
/// Values may be quoted. Anything that is not a well-formed known tag is kept as text, so a stray '&lt;' shows.
/// </summary>
public static class RichTextParser
{
    public static ParsedText Parse(string text, Color color, float size, bool richText = true, bool bold = false)
    {
        var result = new ParsedText();
        Parse(text, color, size, richText, bold, result);
        return result;
    }

    /// <summary>Parses into a reused result; <paramref name="bold"/> is the style outside any &lt;b&gt; tag.</summary>
    public static void Parse(string text, Color color, float size, bool richText, bool bold, ParsedText into)
    {
        // The result is emptied first, so atoms from an earlier parse into the same object are
        // gone.
        into.Clear();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        // A bold base style counts as one open level, so a balanced pair of bold tags inside it
        // returns to bold.
        int boldDepth = bold ? 1 : 0;
        // An index into LinkIds, or -1 outside a link.
        int link = -1;
        // The body advances i itself, because a step may cover a whole tag, one character or a
        // surrogate pair.
        for (int i = 0; i < text.Length;)
        {
            char c = text[i];
            if (richText && c == '<')
            {
                // Takes the nearest '>'. In "a < b <b>c" the first try sees "b <b" and is refused,
                // so that '<' stays as text and the real tag is recognised when the scan reaches
                // it.
                int close = text.IndexOf('>', i + 1);
                if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), ref color, ref size, ref boldDepth, ref link, colors, sizes, into))
                {
                    i = close + 1;
                    continue;
                }
            }
            // Dropped, so that "\r\n" yields one line break.
            if (c == '\r')
            {
                i++;
                continue;
            }
            if (c == '\n')
            {
                into.Atoms.Add(new TextAtom(TextAtomKind.LineBreak, '\n', color, size, boldDepth > 0, link));
                i++;
                continue;
            }
            // A surrogate pair becomes one atom and moves i by two; a half without its partner
            // keeps its 16-bit value and moves i by one.
            int codePoint = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
                ? char.ConvertToUtf32(c, text[i + 1]) : c;
            into.Atoms.Add(new TextAtom(TextAtomKind.Char, codePoint, color, size, boldDepth > 0, link));
            i += codePoint > 0xFFFF ? 2 : 1;
        }
    }

    /// <summary>
    /// Returns true when the tag is consumed. The refusing paths return before style, stacks or
    /// atoms are touched, which lets the caller show the tag as plain text.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> tag, ref Color color, ref float size, ref int bold, ref int link,
        Stack<Color> colors, Stack<float> sizes, ParsedText into)
    {
        tag = tag.Trim();
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            // A closing tag with nothing open is still consumed, and leaves the colour as it was.
            if (colors.Count > 0) color = colors.Pop();
            return true;
        }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            if (sizes.Count > 0) size = sizes.Pop();
            return true;
        }
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            bold++;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            if (bold > 0) bold--;
            return true;
        }
        if (tag.Equals("br", StringComparison.OrdinalIgnoreCase) || tag.Equals("br/", StringComparison.OrdinalIgnoreCase))
        {
            into.Atoms.Add(new TextAtom(TextAtomKind.LineBreak, '\n', color, size, bold > 0, link));
            return true;
        }
        if (tag.Equals("/link", StringComparison.OrdinalIgnoreCase))
        {
            // Links do not nest: after an inner link closes, the text that follows has no link
            // even if an outer one was opened.
            link = -1;
            return true;
        }
        if (TryValue(tag, "color=", out var colorText))
        {
            // Hex is tried before the names; if neither fits, nothing has been pushed yet.
            if (!Color.TryParseHex(colorText, out var parsed) && !TryNamedColor(colorText, out parsed)) return false;
            colors.Push(color);
            color = parsed;
            return true;
        }
        if (TryValue(tag, "size=", out var sizeText))
        {
            bool percent = sizeText.EndsWith("%");
            if (!float.TryParse(percent ? sizeText[..^1] : sizeText, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || value < 0)
                return false;
            sizes.Push(size);
            // A percentage applies to the size in force, not to the base: 50% within 20 gives 10,
            // and 200% within that gives 20 again. Zero is accepted, negative values are refused
            // above.
            size = percent ? size * value / 100f : value;
            return true;
        }
        if (TryValue(tag, "link=", out var linkId))
        {
            // The count before the add is the new entry's index. Two links with the same id get
            // separate entries, so they stay distinct.
            link = into.LinkIds.Count;
            into.LinkIds.Add(linkId.ToString());
            return true;
        }
        if (TryValue(tag, "sprite=", out var indexText))
        {
            if (!int.TryParse(indexText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index) || index < 0) return false;
            // The code point is U+FFFC, the object replacement character, which PlainText also
            // writes for a sprite. Whether a sprite with this index exists is not checked here.
            into.Atoms.Add(new TextAtom(TextAtomKind.Sprite, 0xFFFC, color, size, bold > 0, link, SpriteIndex: index));
            return true;
        }
        if (tag.StartsWith("sprite ", StringComparison.OrdinalIgnoreCase))
        {
            var rest = tag["sprite ".Length..].Trim();
            if (!TryValue(rest, "name=", out var name) || name.IsEmpty) return false;
            into.Atoms.Add(new TextAtom(TextAtomKind.Sprite, 0xFFFC, color, size, bold > 0, link, SpriteName: name.ToString()));
            return true;
        }
        return false;
    }

    /// <summary>Matches "key=value" (value optionally in double quotes) and returns the value.</summary>
    private static bool TryValue(ReadOnlySpan<char> tag, string key, out ReadOnlySpan<char> value)
    {
        value = default;
        if (!tag.StartsWith(key, StringComparison.OrdinalIgnoreCase)) return false;
        value = tag[key.Length..].Trim();
        // The length test keeps a lone quote from counting as both ends, where the slice would
        // throw. Quotes go only as a pair, and a quoted empty value ends up as no match.
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
        return !value.IsEmpty;
    }

    /// <summary>
    /// Color.Clear marks an unknown name, so a name added here cannot stand for that colour. Case
    /// is ignored.
    /// </summary>
    private static bool TryNamedColor(ReadOnlySpan<char> name, out Color color)
    {
        color = name.ToString().ToLowerInvariant() switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => new Color(1, 0, 0),
            "green" => new Color(0, 1, 0),
            "blue" => new Color(0, 0, 1),
            "yellow" => new Color(1, 0.92f, 0.016f),
            "orange" => new Color(1, 0.5f, 0),
            _ => Color.Clear,
        };
        return color != Color.Clear;
    }
}
