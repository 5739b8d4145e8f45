/*
 * Checks a resident ID number by shape, birth date and check character alone, so a pass does not
 * show that the number was issued to anyone.
 */
using System.Globalization;

namespace NightMarket.Backend.Accounts;

/// <summary>The 18-character resident ID number: 17 digits (with a valid birth date) and its ISO 7064 check character.</summary>
public static class ResidentId
{
    private static readonly int[] Weights = [7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2];
    /// <summary>
    /// Indexed by the weighted digit sum modulo 11: remainder 0 expects 1, remainder 2 expects X,
    /// accepted in either case.
    /// </summary>
    private const string CheckCharacters = "10X98765432";

    public static bool IsValid(string? number, DateTime today)
    {
        if (number is not { Length: 18 } || !number[..17].All(char.IsAsciiDigit)) return false;
        if (!DateTime.TryParseExact(number[6..14], "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var birth)
            || birth > today || birth.Year < 1900)
        {
            return false;
        }
        var sum = 0;
        for (var i = 0; i < 17; i++) sum += (number[i] - '0') * Weights[i];
        return char.ToUpperInvariant(number[17]) == CheckCharacters[sum % 11];
    }
}
