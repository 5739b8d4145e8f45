using System.Globalization;

namespace NightMarket.Backend.Config;

/// <summary>
/// The eCPM condition of a banded table row (<c>ecpm_area</c>), read as the client reads it: "a,b,c" exactly one
/// of the values, "x~y" x ≤ e &lt; y, "x-y" x ≤ e ≤ y, "&gt;x" e &gt; x, "&lt;x" e &lt; x, "(x" e ≤ x, ")x" e ≥ x
/// (the sign on either side). A text of another shape matches nothing.
/// </summary>
public static class EcpmCondition
{
    public static bool Matches(string? area, double ecpm)
    {
        if (string.IsNullOrWhiteSpace(area)) return false;
        if (area.Contains(','))
        {
            return area.Split(',', StringSplitOptions.RemoveEmptyEntries).TakeWhile(p => Number(p) is not null)
                .Any(p => Number(p) == ecpm);
        }
        foreach (var (separator, range) in new[] { ('~', true), ('-', true), ('>', false), ('<', false), ('(', false), (')', false) })
        {
            if (!area.Contains(separator)) continue;
            var pieces = area.Split(separator, StringSplitOptions.RemoveEmptyEntries);
            if (range)
            {
                if (pieces is not [var a, var b] || Number(a) is not { } x || Number(b) is not { } y) return false;
                return separator == '~' ? x <= ecpm && ecpm < y : x <= ecpm && ecpm <= y;
            }
            if (pieces is not [var c] || Number(c) is not { } v) return false;
            return separator switch
            {
                '>' => ecpm > v,
                '<' => ecpm < v,
                '(' => ecpm <= v,
                _ => ecpm >= v,
            };
        }
        return false;
    }

    // The client keeps the bounds as single-precision floats.
    private static double? Number(string text) =>
        float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;
}
