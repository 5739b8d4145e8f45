using NightMarket.Engine.Drawing;

namespace NightMarket.Content.Art;

/// <summary>The typeface used for lettering baked into art: a bold system face that has the CJK glyphs.</summary>
internal static class ArtFonts
{
    private static readonly Lazy<Typeface> BoldCjk = new(() => Typeface.BoldWith('夜', "zh-Hans", "zh"));

    public static Typeface Bold => BoldCjk.Value;
}
