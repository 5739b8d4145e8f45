using System.Collections.Concurrent;
using SkiaSharp;
using NightMarket.Engine.Text;

namespace NightMarket.Engine.Rendering.Skia;

/// <summary>
/// The text typefaces (regular and bold of the CJK font, plus system fallbacks for characters it lacks) and their
/// cached, linear (unhinted) metrics. One set serves every game of the process, from their own threads: the
/// caches are concurrent and each measurement makes its own font object.
/// </summary>
internal sealed class SkiaFontSet : IFontMeasurer
{
    // Metrics are read at this size and divided down: unhinted advances scale linearly.
    private const float MeasureSize = 64f;
    private readonly SKTypeface _regular;
    private readonly SKTypeface _bold;
    private readonly bool _fakeBold;
    private readonly ConcurrentDictionary<int, SKTypeface> _fallbacks = new();
    private readonly ConcurrentDictionary<(int, bool), float> _advances = new();

    private SkiaFontSet(SKTypeface regular, SKTypeface bold)
    {
        _regular = regular;
        _bold = bold;
        _fakeBold = bold.FontWeight < (int)SKFontStyleWeight.SemiBold;
        using var font = CreateFont(regular, MeasureSize, false);
        var m = font.Metrics;
        LineMetrics = new FontLineMetrics(-m.Ascent / MeasureSize, m.Descent / MeasureSize, m.Leading / MeasureSize);
    }

    public static SkiaFontSet Load(string? family, string? file)
    {
        var regular = FontLocator.Locate(family, file, SKFontStyle.Normal);
        var bold = file is null ? FontLocator.Locate(regular.FamilyName, null, SKFontStyle.Bold) : regular;
        return new SkiaFontSet(regular, bold);
    }

    public FontLineMetrics LineMetrics { get; }

    public float Advance(int codePoint, bool bold)
    {
        if (_advances.TryGetValue((codePoint, bold), out float advance)) return advance;
        var typeface = TypefaceFor(codePoint, bold);
        using var font = CreateFont(typeface, MeasureSize, bold);
        ushort glyph = font.GetGlyph(codePoint);
        Span<ushort> glyphs = [glyph];
        Span<float> widths = stackalloc float[1];
        font.GetGlyphWidths(glyphs, widths, Span<SKRect>.Empty, null);
        advance = glyph == 0 && codePoint < 0x20 ? 0 : widths[0] / MeasureSize;
        _advances[(codePoint, bold)] = advance;
        return advance;
    }

    /// <summary>A font for drawing a code point at a pixel size.</summary>
    public SKFont CreateFont(int codePoint, float size, bool bold) => CreateFont(TypefaceFor(codePoint, bold), size, bold);

    private SKFont CreateFont(SKTypeface typeface, float size, bool bold) => new(typeface, size)
    {
        Subpixel = true,
        Hinting = SKFontHinting.None,
        LinearMetrics = true,
        Edging = SKFontEdging.Antialias,
        Embolden = bold && (_fakeBold || typeface != _bold),
    };

    /// <summary>The typeface that draws a code point: the CJK font, or a system fallback for what it lacks.</summary>
    public SKTypeface TypefaceFor(int codePoint, bool bold)
    {
        var primary = bold ? _bold : _regular;
        if (primary.ContainsGlyph(codePoint)) return primary;
        if (_fallbacks.TryGetValue(codePoint, out var fallback)) return fallback;
        fallback = SKFontManager.Default.MatchCharacter(codePoint) ?? primary;
        _fallbacks[codePoint] = fallback;
        return fallback;
    }
}
