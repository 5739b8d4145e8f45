using System.Globalization;
using System.Numerics;

namespace NightMarket.Game.Core;

/// <summary>Rich-text tags of the text renderer and duration texts.</summary>
public static class StringTools
{
    /// <summary>The text in a colour; <paramref name="colorCode"/> is six hexadecimal digits without "#".</summary>
    public static string Color(string text, string colorCode) => "<color=#" + colorCode + ">" + text + "</color>";

    public static string Color<TNumber>(TNumber number, string colorCode) where TNumber : INumber<TNumber> =>
        Color(Text(number), colorCode);

    public static string Size(string text, float size) => $"<size={Text(size)}>{text}</size>";

    public static string Size<TNumber>(TNumber number, float size) where TNumber : INumber<TNumber> =>
        Size(Text(number), size);

    /// <summary>"hh:mm:ss" from one hour on, "mm:ss" from one minute on, else "00:ss"; whole days are dropped.</summary>
    public static string SecToHMS(long seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        if (span.Hours > 0) return $"{span.Hours:00}:{span.Minutes:00}:{span.Seconds:00}";
        if (span.Minutes > 0) return $"{span.Minutes:00}:{span.Seconds:00}";
        return $"00:{span.Seconds:00}";
    }

    private static string Text<TNumber>(TNumber number) where TNumber : INumber<TNumber> =>
        number.ToString(null, CultureInfo.InvariantCulture);
}
