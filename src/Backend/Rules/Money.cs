namespace NightMarket.Backend.Rules;

/// <summary>Conversions between yuan as tables and the wire write them and fen as balances are stored.</summary>
public static class Money
{
    public static long ToFen(double yuan) => (long)Math.Round(yuan * 100, MidpointRounding.AwayFromZero);

    public static double ToYuan(long fen) => fen / 100.0;

    /// <summary>
    /// A random amount between the two ends of a range, in stored units: fen for red and bonus
    /// (yuan ranges), whole units for cash and items (each end cut to an integer first).
    /// </summary>
    public static long Draw(Random random, int itemId, double least, double most)
    {
        var (low, high) = itemId is (int)Currency.Red or (int)Currency.Bonus
            ? (ToFen(least), ToFen(most))
            : ((long)least, (long)most);
        if (high < low) (low, high) = (high, low);
        return random.NextInt64(low, high + 1);
    }
}
