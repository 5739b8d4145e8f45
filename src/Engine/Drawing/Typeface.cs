using SkiaSharp;

namespace NightMarket.Engine.Drawing;

/// <summary>A font face of the system, for lettering drawn into art.</summary>
public sealed class Typeface
{
    private Typeface(SKTypeface native) => Native = native;

    internal SKTypeface Native { get; }

    /// <summary>The system's default face, bold.</summary>
    public static Typeface DefaultBold() => new(SKTypeface.FromFamilyName(null, SKFontStyle.Bold));

    /// <summary>A bold face that has <paramref name="character"/>, preferring faces made for <paramref name="languages"/> (BCP 47 tags); the default bold face when none has it.</summary>
    public static Typeface BoldWith(char character, params string[] languages) =>
        SKFontManager.Default.MatchCharacter(null, SKFontStyle.Bold, languages, character) is { } matched
            ? new Typeface(matched)
            : DefaultBold();
}
