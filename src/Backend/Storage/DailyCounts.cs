using System.Data.Common;
using Dapper;

namespace NightMarket.Backend.Storage;

/// <summary>
/// Amounts per subject and UTC day in the shared database (payouts per identity or device, new accounts per
/// address, tracking per account), so that every instance sees the same totals. Each add is one conditional upsert:
/// it lands only if the day's total stays within the limit.
/// </summary>
public static class DailyCounts
{
    /// <summary>Adds <paramref name="amount"/> to the subject's total of <paramref name="day"/> unless that would pass <paramref name="limit"/>.</summary>
    public static async Task<bool> TryAddAsync(DbConnection connection, DbTransaction? transaction, string subject, string day,
        long amount, long limit)
    {
        if (amount > limit) return false;
        var total = await connection.ExecuteScalarAsync<long?>(new CommandDefinition(
            "INSERT INTO daily_counts (subject, day, amount) VALUES (@subject, @day, @amount) " +
            "ON CONFLICT (subject, day) DO UPDATE SET amount = daily_counts.amount + excluded.amount " +
            "WHERE daily_counts.amount + excluded.amount <= @limit RETURNING amount",
            new { subject, day, amount, limit }, transaction));
        return total is not null;
    }
}
