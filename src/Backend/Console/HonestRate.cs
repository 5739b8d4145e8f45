using NightMarket.Backend.Rules.Tables;

namespace NightMarket.Backend.Console;

/// <summary>
/// The red-packet earning of an honest active player: the whole order chain's red packets over the time a simulated
/// player takes for it (about six hours, see the tables' notes), in fen per hour.
/// </summary>
public static class HonestRate
{
    public static readonly TimeSpan OrderChainTime = TimeSpan.FromHours(6);

    public static long FenPerHour(GameTables tables)
    {
        var fen = tables.Orders.Sum(order => (long)Math.Round(order.OrderReward * 100));
        return Math.Max(1, (long)(fen / OrderChainTime.TotalHours));
    }
}
