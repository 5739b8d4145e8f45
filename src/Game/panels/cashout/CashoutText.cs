using System.Globalization;

namespace NightMarket.Game.Panels.Cashout;

/// <summary>How the cash-out panels write numbers and marked-up amounts.</summary>
public static class CashoutText
{
    public const string Red = "f3300f";

    /// <summary>The general format with at most 7 significant digits (0.3 × 100 reads 30).</summary>
    public static string Number(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static string Colour(string text, string colour) => "<color=#" + colour + ">" + text + "</color>";

    public static string Size(string text, int size) => "<size=" + size.ToString(CultureInfo.InvariantCulture) + ">" + text + "</size>";

    /// <summary>A balance: "{0} 元" with the yuan sign at <paramref name="yuanSize"/>, all red.</summary>
    public static string Balance(float amount, int yuanSize = 29) => Colour(Number(amount) + " " + Size("元", yuanSize), Red);
}
