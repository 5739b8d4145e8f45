/*
 * Turns a condition text into an EcpmValue, whose IsMatch later tests an eCPM against it. Parse
 * picks the form by the first separator it finds in a fixed order and hands the text to the list,
 * range or compare helper. The helpers keep no state and do not throw on malformed numbers: they
 * log an error and return the value as far as it was filled.
 */
using System.Globalization;
using System.Numerics;
using NightMarket.Engine.Diagnostics;

namespace NightMarket.Game.Ads;

/// <summary>
/// Reads the eCPM condition texts of the configuration tables: "10,20,30" (exact values), "10~20" (upper bound
/// excluded), "10-20" (both included), "&gt;50", "&lt;50", "(50" (at most), ")50" (at least). A separator may stand
/// on either side of its number. Numbers are plain decimals with a point.
/// </summary>
public static class EcpmParser
{
    private const string FormatError = "数据格式错误！";
    private const NumberStyles Number = NumberStyles.Float;
    private const StringSplitOptions Pieces = StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries;

    /// <summary>Parses a condition; a text that does not parse gives a condition that matches nothing useful.</summary>
    public static EcpmValue Parse(string? text)
    {
        text ??= "";
        // The order of these tests decides mixed texts: "10,20-30" is taken as a list, not a
        // range.
        if (text.Contains(','))
        {
            return ParseMult(text);
        }
        if (text.Contains('~'))
        {
            return ParseRange(text, '~', EcpmType.Range);
        }
        if (text.Contains('-'))
        {
            return ParseRange(text, '-', EcpmType.RangeContain);
        }
        if (text.Contains('>'))
        {
            return ParseCompare(text, '>', EcpmType.Greater);
        }
        if (text.Contains('<'))
        {
            return ParseCompare(text, '<', EcpmType.Less);
        }
        if (text.Contains('('))
        {
            return ParseCompare(text, '(', EcpmType.LessEqual);
        }
        if (text.Contains(')'))
        {
            return ParseCompare(text, ')', EcpmType.GreaterEqual);
        }
        // Without a separator, as in "50" or an empty text, the result is an empty list, which no
        // eCPM matches; nothing is logged.
        return new EcpmValue { type = EcpmType.Mult };
    }

    private static EcpmValue ParseMult(string text)
    {
        var value = new EcpmValue { type = EcpmType.Mult };
        foreach (var piece in text.Split(',', Pieces))
        {
            if (!double.TryParse(piece, Number, CultureInfo.InvariantCulture, out var number))
            {
                Log.Error("MultConvert error :" + Environment.StackTrace);
                // Stops at the first bad piece but keeps the numbers before it: "10,x,30" matches
                // only 10.
                break;
            }
            value.values.Add(number);
        }
        return value;
    }

    private static EcpmValue ParseRange(string text, char separator, EcpmType type)
    {
        var value = new EcpmValue { type = type };
        var pieces = text.Split(separator, Pieces);
        if (pieces.Length != 2)
        {
            Log.Error(FormatError);
            // The range setter has not run, so IsMatch rejects every eCPM instead of testing
            // against (0, 0).
            return value;
        }
        if (TryFloat(pieces[0], out var x) && TryFloat(pieces[1], out var y))
        {
            value.range = new Vector2(x, y);
        }
        else
        {
            Log.Error(" RangeMode error :" + Environment.StackTrace);
        }
        return value;
    }

    private static EcpmValue ParseCompare(string text, char separator, EcpmType type)
    {
        var value = new EcpmValue { type = type };
        // Empty pieces are dropped, so ">50" and "50>" both leave the single piece "50", while
        // "10>50" leaves two and is refused.
        var pieces = text.Split(separator, Pieces);
        if (pieces.Length != 1)
        {
            Log.Error(FormatError);
            return value;
        }
        if (TryFloat(pieces[0], out var number))
        {
            value.baseValue = number;
        }
        else
        {
            Log.Error(" CompareMode error :" + Environment.StackTrace);
        }
        return value;
    }

    /// <summary>
    /// The invariant culture keeps the point as decimal sign whatever the device's language.
    /// </summary>
    private static bool TryFloat(string piece, out float number) =>
        float.TryParse(piece, Number, CultureInfo.InvariantCulture, out number);
}
