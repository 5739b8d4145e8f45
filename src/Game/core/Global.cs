using System.Globalization;

namespace NightMarket.Game.Core;

/// <summary>
/// Game-wide helpers: money rounding and float comparisons. The reward helpers are declared in the files of
/// the subsystems they call.
/// </summary>
public static partial class Global
{
    private const double Tolerance = 1e-6;

    /// <summary>
    /// The displayed value of a money amount: the float's 7 significant digits (so 0.29, stored just below 0.29,
    /// stays 0.29), cut toward zero to 2 decimals.
    /// </summary>
    public static float MoneyRound(float amount) => (float)Round((decimal)amount, 2, false);

    /// <summary>Rounds to <paramref name="d"/> decimals, halves away from zero, or with <paramref name="isEnter"/> false cuts toward zero.</summary>
    public static decimal Round(decimal n, int d, bool isEnter)
    {
        if (isEnter) return Math.Round(n, d, MidpointRounding.AwayFromZero);
        decimal scale = Pow10(d);
        return decimal.Truncate(n * scale) / scale;
    }

    /// <summary>Parses a money text, keeping at most <paramref name="length"/> fractional digits (cut, not rounded).</summary>
    public static float SetMoney(string money, int length)
    {
        var parts = money.Split('.');
        if (parts.Length == 2 && parts[1].Length > length) money = parts[0] + "." + parts[1][..length];
        return float.Parse(money, NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    // The difference is taken in single precision, as the amounts are floats, and compared in double precision.
    public static bool IsLess(float a, float b) => a - b < -Tolerance;

    public static bool isEqual(float a, float b) => Math.Abs(a - b) < Tolerance;

    public static bool IsMore(float a, float b) => a - b > Tolerance;

    private static decimal Pow10(int d)
    {
        decimal result = 1m;
        for (int i = 0; i < d; i++) result *= 10m;
        return result;
    }
}
