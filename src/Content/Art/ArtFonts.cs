using SkiaSharp;

namespace NightMarket.Content.Art;

/// <summary>The typeface used for lettering baked into art: a bold system face that has the CJK glyphs.</summary>
internal static class ArtFonts
{
    private static readonly Lazy<SKTypeface> BoldCjk = new(() =>
        SKFontManager.Default.MatchCharacter(null, SKFontStyle.Bold, ["zh-Hans", "zh"], '夜')
        ?? SKTypeface.FromFamilyName(null, SKFontStyle.Bold));

    public static SKTypeface Bold => BoldCjk.Value;
}
