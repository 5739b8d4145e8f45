/*
 * Turns a list of styled text atoms into positioned glyphs, lines and link boxes inside a
 * rectangle. Build is the entry: Lay measures the atoms and breaks them into lines, Truncate may
 * cut lines off the bottom, Align shifts the rest into the box and CollectLinks derives the link
 * areas. The steps share the glyph, line and link lists, where a line names its glyphs by index
 * range. Their order matters, since Truncate reckons with unshifted positions and CollectLinks
 * with final ones.
 */
using NightMarket.Engine.Rendering;

namespace NightMarket.Engine.Text;

/// <summary>
/// Lays out parsed rich text in a box: glyph advances from an <see cref="IFontMeasurer"/>, greedy line breaking
/// (<see cref="LineBreakRules"/>), line heights from the largest size on each line, alignment, and the overflow
/// rule. Coordinates are layout space: origin at the box's top left, y down, canvas units. Reused between
/// layouts; a layout allocates only while its lists grow.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Slack for rounding in summed floats: a line of 100.005 still fits a width of 100, one of
    /// 100.02 does not.
    /// </summary>
    private const float Epsilon = 0.01f;
    private readonly List<LaidGlyph> _glyphs = [];
    private readonly List<TextLine> _lines = [];
    private readonly List<LinkBox> _links = [];

    public IReadOnlyList<LaidGlyph> Glyphs => _glyphs;

    public IReadOnlyList<TextLine> Lines => _lines;

    public IReadOnlyList<LinkBox> Links => _links;

    /// <summary>Widest line and total height of the lines.</summary>
    public float Width { get; private set; }

    public float Height { get; private set; }

    /// <summary>The area the lines cover after alignment (layout space).</summary>
    public Rect Bounds { get; private set; }

    /// <summary>Factor the sizes were multiplied by to fit (below 1 only with <see cref="TextOverflow.Shrink"/>).</summary>
    public float FontScale { get; private set; } = 1f;

    /// <summary>Whether lines were left out to fit the height.</summary>
    public bool Truncated { get; private set; }

    public void Build(ParsedText text, in TextLayoutSettings settings, IFontMeasurer measurer, ITextSpriteSource? sprites)
    {
        FontScale = 1f;
        Lay(text, settings, measurer, sprites, 1f);
        if (settings.Overflow == TextOverflow.Shrink && !Fits(settings))
        {
            // The search starts at the scale that gives the minimum size: font size 40 with
            // minimum 10 gives 0.25. The cap at 1 keeps a minimum above the font size from
            // enlarging the text. One factor scales all atoms, so those with a smaller size of
            // their own can end below the minimum.
            float low = settings.FontSize > 0 ? MathF.Min(1f, settings.MinFontSize / settings.FontSize) : 1f, high = 1f;
            Lay(text, settings, measurer, sprites, low);
            if (Fits(settings))
            {
                // Low stays a scale that fits. Ten halvings narrow a range of 0.75 to under 0.001.
                for (int i = 0; i < 10; i++)
                {
                    float mid = (low + high) / 2;
                    Lay(text, settings, measurer, sprites, mid);
                    if (Fits(settings)) low = mid;
                    else high = mid;
                }
                // The last probe may not have fitted, so the lists are rebuilt at the best fitting
                // scale.
                Lay(text, settings, measurer, sprites, low);
            }
            FontScale = low;
        }
        if (settings.Overflow is TextOverflow.Truncate or TextOverflow.Ellipsis) Truncate(settings, measurer);
        Align(settings);
        CollectLinks(text);
    }

    /// <summary>The id of the link at a point of layout space, or null.</summary>
    public string? LinkAt(float x, float y)
    {
        foreach (var link in _links)
            if (link.Box.Contains(new System.Numerics.Vector2(x, y))) return link.Id;
        return null;
    }

    /// <summary>
    /// With wrapping only the height decides, as BreakLines already breaks at the width; without it
    /// the widest line must fit too.
    /// </summary>
    private bool Fits(in TextLayoutSettings s) =>
        Height <= s.Height + Epsilon && (s.Wrap || Width <= s.Width + Epsilon);

    private void Lay(ParsedText text, in TextLayoutSettings s, IFontMeasurer measurer, ITextSpriteSource? sprites, float scale)
    {
        _glyphs.Clear();
        _lines.Clear();
        var metrics = measurer.LineMetrics;
        foreach (var atom in text.Atoms)
        {
            float size = atom.Size * scale;
            var glyph = new LaidGlyph
            {
                Kind = atom.Kind, CodePoint = atom.CodePoint, Size = size, Color = atom.Color, Bold = atom.Bold, Link = atom.Link,
            };
            if (atom.Kind == TextAtomKind.Char) glyph.Advance = measurer.Advance(atom.CodePoint, atom.Bold) * size;
            else if (atom.Kind == TextAtomKind.Sprite)
            {
                glyph.Sprite = atom.SpriteName is { } name ? sprites?.GetSprite(name) : sprites?.GetSprite(atom.SpriteIndex);
                float height = size * (metrics.Ascent + metrics.Descent);
                // A missing sprite counts as square, so it still takes up room. With a text height
                // of 24, a sprite of 64 by 32 pixels advances 48.
                var pixels = glyph.Sprite?.PixelSize ?? new System.Numerics.Vector2(1, 1);
                glyph.Advance = pixels.Y > 0 ? height * pixels.X / pixels.Y : height;
            }
            _glyphs.Add(glyph);
        }
        BreakLines(s, metrics, s.FontSize * scale);
    }

    /// <summary>
    /// Fills each line until a glyph would cross the width, then goes back to the last allowed
    /// break. A width of zero or less means no limit, as does wrapping switched off.
    /// </summary>
    private void BreakLines(in TextLayoutSettings s, FontLineMetrics metrics, float baseSize)
    {
        float maxWidth = s.Wrap && s.Width > 0 ? s.Width + Epsilon : float.PositiveInfinity;
        int n = _glyphs.Count;
        float top = 0, widest = 0;
        int start = 0;
        while (start < n)
        {
            float width = 0;
            int lastBreak = -1, i = start, end, next;
            for (; i < n; i++)
            {
                var g = _glyphs[i];
                if (g.Kind == TextAtomKind.LineBreak) break;
                if (i > start && LineBreakRules.CanBreakBetween(_glyphs[i - 1], g)) lastBreak = i;
                bool space = g.Kind == TextAtomKind.Char && LineBreakRules.IsSpace(g.CodePoint);
                // Spaces may hang over the edge without forcing a break. The first glyph is placed
                // even when it is too wide, otherwise the loop would never move on.
                if (i > start && !space && width + g.Advance > maxWidth) break;
                width += g.Advance;
            }
            if (i < n && _glyphs[i].Kind == TextAtomKind.LineBreak)
            {
                end = i;
                next = i + 1;
            }
            else if (i < n)
            {
                // Without an allowed break on the line, the word is split right before the glyph
                // that did not fit.
                end = lastBreak > start ? lastBreak : i;
                // Spaces at a wrap are skipped so that the next line does not start indented.
                // Those after an explicit line break are kept.
                next = end;
                while (next < n && _glyphs[next].Kind == TextAtomKind.Char && LineBreakRules.IsSpace(_glyphs[next].CodePoint)) next++;
            }
            else
            {
                end = next = n;
            }
            var line = PlaceLine(start, end, top, s.LineSpacing, metrics, baseSize);
            _lines.Add(line);
            top += line.Height;
            widest = MathF.Max(widest, line.Width);
            // A break as the very last atom opens one more, empty line.
            if (next == n && end < n && _glyphs[end].Kind == TextAtomKind.LineBreak)
            {
                var empty = PlaceLine(n, n, top, s.LineSpacing, metrics, baseSize);
                _lines.Add(empty);
                top += empty.Height;
            }
            start = next;
        }
        Width = widest;
        Height = top;
    }

    private TextLine PlaceLine(int start, int end, float top, float spacing, FontLineMetrics metrics, float baseSize)
    {
        float size = 0;
        for (int i = start; i < end; i++) size = MathF.Max(size, _glyphs[i].Size);
        // A line without glyphs takes the base font size, so blank lines keep their height.
        if (size <= 0) size = baseSize;
        float height = size * metrics.LineHeight * spacing;
        // Half of the extra height from the spacing goes above the text. With size 20, line height
        // 1.2 and spacing 1.5 the line grows from 24 to 36, and this last term moves the baseline
        // down by 6.
        float baseline = top + size * (metrics.LineGap * spacing / 2 + metrics.Ascent) + size * metrics.LineHeight * (spacing - 1) / 2;
        float x = 0, visibleWidth = 0;
        for (int i = start; i < end; i++)
        {
            var g = _glyphs[i];
            g.X = x;
            g.Baseline = baseline;
            _glyphs[i] = g;
            x += g.Advance;
            // The width ends at the last glyph that is not a space, so trailing spaces do not push
            // centred or right-aligned text aside.
            if (!(g.Kind == TextAtomKind.Char && LineBreakRules.IsSpace(g.CodePoint))) visibleWidth = x;
        }
        return new TextLine(start, end - start, 0, top, baseline, visibleWidth, height);
    }

    private void Truncate(in TextLayoutSettings s, IFontMeasurer measurer)
    {
        Truncated = false;
        int keep = _lines.Count;
        while (keep > 1 && _lines[keep - 1].Top + _lines[keep - 1].Height > s.Height + Epsilon) keep--;
        if (keep == _lines.Count) return;
        Truncated = true;
        _lines.RemoveRange(keep, _lines.Count - keep);
        var last = _lines[^1];
        int glyphEnd = last.FirstGlyph + last.GlyphCount;
        if (s.Overflow == TextOverflow.Ellipsis && last.GlyphCount > 0)
        {
            // The ellipsis copies the line's last glyph before any is dropped, and so gets its
            // size, colour, baseline and link.
            var style = _glyphs[glyphEnd - 1];
            float ellipsis = measurer.Advance('…', style.Bold) * style.Size;
            // Drops glyphs until the ellipsis fits behind the rest. With width 100, five glyphs of
            // 20 and an ellipsis of 10, one glyph goes and the ellipsis starts at 80. The count
            // can reach zero, leaving the ellipsis alone.
            int count = last.GlyphCount;
            while (count > 0 && _glyphs[last.FirstGlyph + count - 1].X + _glyphs[last.FirstGlyph + count - 1].Advance + ellipsis > s.Width + Epsilon)
                count--;
            float x = count > 0 ? _glyphs[last.FirstGlyph + count - 1].X + _glyphs[last.FirstGlyph + count - 1].Advance : 0;
            // Removes the rest of this line and the glyphs of all dropped lines, so the added
            // ellipsis directly follows the line's range.
            _glyphs.RemoveRange(last.FirstGlyph + count, _glyphs.Count - last.FirstGlyph - count);
            _glyphs.Add(style with { Kind = TextAtomKind.Char, CodePoint = '…', X = x, Advance = ellipsis, Sprite = null });
            _lines[^1] = last with { GlyphCount = count + 1, Width = x + ellipsis };
        }
        else
        {
            _glyphs.RemoveRange(glyphEnd, _glyphs.Count - glyphEnd);
        }
        float widest = 0;
        foreach (var line in _lines) widest = MathF.Max(widest, line.Width);
        Width = widest;
        Height = _lines[^1].Top + _lines[^1].Height;
    }

    private void Align(in TextLayoutSettings s)
    {
        // Relies on the numeric order of the anchors, three columns to a row: value 5 gives column
        // 2 and row 1, right-aligned at middle height.
        int column = (int)s.Alignment % 3, row = (int)s.Alignment / 3;
        // Unwrapped text without a width is aligned within its own widest line.
        float boxWidth = s.Wrap || s.Width > 0 ? s.Width : Width;
        // The shift is negative when the text is taller than the box: 120 in 100, centred, moves
        // up by 10 and sticks out equally at both ends.
        float dy = row switch { 0 => 0, 1 => (s.Height - Height) / 2, _ => s.Height - Height };
        float minX = float.MaxValue, maxX = float.MinValue;
        for (int l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            float dx = column switch { 0 => 0, 1 => (boxWidth - line.Width) / 2, _ => boxWidth - line.Width };
            for (int i = line.FirstGlyph; i < line.FirstGlyph + line.GlyphCount; i++)
            {
                var g = _glyphs[i];
                g.X += dx;
                g.Baseline += dy;
                _glyphs[i] = g;
            }
            line = line with { X = dx, Top = line.Top + dy, Baseline = line.Baseline + dy };
            _lines[l] = line;
            minX = MathF.Min(minX, line.X);
            maxX = MathF.Max(maxX, line.X + line.Width);
        }
        Bounds = _lines.Count == 0 ? default : new Rect(minX, _lines[0].Top, maxX - minX, Height);
    }

    /// <summary>
    /// Makes one box for each run of neighbouring glyphs with the same link on a line, so a link
    /// that wraps yields two boxes with the same id.
    /// </summary>
    private void CollectLinks(ParsedText text)
    {
        _links.Clear();
        foreach (var line in _lines)
        {
            int current = -1;
            float x0 = 0, x1 = 0;
            for (int i = line.FirstGlyph; i < line.FirstGlyph + line.GlyphCount; i++)
            {
                var g = _glyphs[i];
                if (g.Link != current)
                {
                    if (current >= 0) _links.Add(new LinkBox(text.LinkIds[current], new Rect(x0, line.Top, x1 - x0, line.Height)));
                    current = g.Link;
                    x0 = g.X;
                }
                x1 = g.X + g.Advance;
            }
            // A link that reaches the end of the line has no following glyph to close its box.
            if (current >= 0) _links.Add(new LinkBox(text.LinkIds[current], new Rect(x0, line.Top, x1 - x0, line.Height)));
        }
    }
}
