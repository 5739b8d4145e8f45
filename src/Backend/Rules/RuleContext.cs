using System.Globalization;
using System.Security.Cryptography;
using NightMarket.Backend.Rules.Tables;

namespace NightMarket.Backend.Rules;

/// <summary>What a rule may read besides the player's state: the tables, the clock and chance.</summary>
public sealed class RuleContext(GameTables tables, TimeProvider time, Random random)
{
    public GameTables Tables { get; } = tables;
    public TimeProvider Time { get; } = time;
    public Random Random { get; } = random;

    public long NowTicks => Time.GetUtcNow().UtcTicks;

    /// <summary>Today's UTC date, the key of the daily counters.</summary>
    public string Today => Time.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>A fresh unguessable token.</summary>
    public static string NewToken() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
}
