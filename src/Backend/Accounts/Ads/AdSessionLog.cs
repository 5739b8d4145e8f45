/*
 * Inserts one ad_sessions row for a closed rewarded-video session on the caller's connection and
 * transaction, so the row commits or rolls back with the rest of that transaction.
 */
using System.Data.Common;
using Dapper;
using NightMarket.Backend.Rules;

namespace NightMarket.Backend.Accounts.Ads;

/// <summary>Every closed rewarded-video session as a row of ad_sessions, written with the close, for the operator console.</summary>
public static class AdSessionLog
{
    public static async Task<RuleResult?> AddAsync(DbConnection connection, DbTransaction transaction, long userId, AdSession session,
        RuleResult closed, long closedTicks)
    {
        // Completed is stored as 1 only when the close result carries an AdSessionClosed whose
        // Completed is true; any other result is stored as 0.
        await connection.ExecuteAsync(new CommandDefinition(
            "INSERT INTO ad_sessions (user_id, ad_id, opened_ticks, closed_ticks, completed) VALUES (@userId, @adId, @opened, @closed, @completed)",
            new
            {
                userId,
                adId = session.AdId,
                opened = session.OpenedTicks,
                closed = closedTicks,
                completed = closed.Data is AdSessionClosed { Completed: true } ? 1 : 0,
            }, transaction));
        return null;
    }
}
