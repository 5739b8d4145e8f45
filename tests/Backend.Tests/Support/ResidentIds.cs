/*
 * Builds ID numbers from an atomically incremented counter, so parallel tests draw different
 * numbers from one shared sequence.
 */
using System.Globalization;

namespace NightMarket.Backend.Tests.Support;

/// <summary>Valid 18-character resident ID numbers of made-up people, one per call.</summary>
public static class ResidentIds
{
    private static readonly int[] Weights = [7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2];
    private static int _next = Random.Shared.Next(0, 500_000);

    public static string New()
    {
        var n = Interlocked.Increment(ref _next);
        // The remainder picks the day and the quotient the three-digit serial: n = 30,001 gives
        // 1960-01-02 and "002".
        var birth = new DateTime(1960, 1, 1).AddDays(n % 15_000);
        var body = "110105" + birth.ToString("yyyyMMdd", CultureInfo.InvariantCulture) + (n / 15_000 % 1000).ToString("D3", CultureInfo.InvariantCulture);
        var sum = 0;
        for (var i = 0; i < 17; i++) sum += (body[i] - '0') * Weights[i];
        return body + "10X98765432"[sum % 11];
    }
}
