using System.Globalization;
using System.Text;

namespace NightMarket.Game.UI;

/// <summary>Rich-text sprite tags: numbers drawn with digit sprites, sprites by name.</summary>
public static class SpriteTags
{
    /// <summary>One "&lt;sprite=d&gt;" tag per decimal digit of the number (a minus sign is kept as text).</summary>
    public static string Number(long number)
    {
        var digits = number.ToString(CultureInfo.InvariantCulture);
        var text = new StringBuilder(digits.Length * 10);
        foreach (char c in digits)
        {
            if (c is >= '0' and <= '9') text.Append("<sprite=").Append(c).Append('>');
            else text.Append(c);
        }
        return text.ToString();
    }

    public static string Name(string spriteName) => $"<sprite name={spriteName}>";
}
