/*
 * Locate tries an explicit file, then the requested family, the known families in order and
 * finally a system match by character, and throws when none of them gives a usable typeface.
 */
using SkiaSharp;

namespace NightMarket.Engine.Rendering.Skia;

/// <summary>Finds a typeface that draws Chinese: a named file or family, well-known CJK families, or any font the system matches for '中'.</summary>
internal static class FontLocator
{
    private static readonly string[] KnownFamilies =
        ["Noto Sans CJK SC", "Noto Sans SC", "Source Han Sans SC", "Source Han Sans CN", "WenQuanYi Micro Hei", "Microsoft YaHei", "PingFang SC", "Droid Sans Fallback"];

    public static SKTypeface Locate(string? family, string? file, SKFontStyle style)
    {
        var manager = SKFontManager.Default;
        // A named file is taken without the '中' check, using its first face (index 0), and a load
        // failure throws instead of falling back to another font.
        if (file is not null)
        {
            var fromFile = manager.CreateTypeface(file, 0)
                ?? throw new InvalidOperationException($"The font file '{file}' could not be loaded.");
            return fromFile;
        }
        // A family that lacks '中' counts as not found, so the search goes on.
        if (family is not null && Usable(manager.MatchFamily(family, style)) is { } named) return named;
        foreach (var known in KnownFamilies)
            if (Usable(manager.MatchFamily(known, style)) is { } typeface) return typeface;
        if (Usable(manager.MatchCharacter(null, style, null, '中')) is { } matched) return matched;
        throw new InvalidOperationException(
            "No font with Chinese characters was found. Install a CJK font (on Debian or Ubuntu: apt-get install fonts-noto-cjk) " +
            "or name a font file in the settings.");
    }

    /// <summary>
    /// One common character stands for Chinese coverage as a whole; other characters are not
    /// checked.
    /// </summary>
    private static SKTypeface? Usable(SKTypeface? typeface) => typeface is not null && typeface.ContainsGlyph('中') ? typeface : null;
}
