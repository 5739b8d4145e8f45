/*
 * Gathers everything the overview page and its JSON twin show. ReadAsync first flushes pending
 * activity, then starts seven reads at once, each on its own connection, and assembles their
 * results into one record. The reads share one set of tick bounds, with the end exclusive. Money
 * flows come through the shared FlowRollup, which keeps closed buckets between calls; the other
 * figures are queried afresh each time.
 */
using System.Data.Common;
using Dapper;
using NightMarket.Backend.Rules;
using NightMarket.Backend.Rules.Tables;
using NightMarket.Backend.Storage;

namespace NightMarket.Backend.Console;

/// <summary>Computes the overview's figures from the ledger, the users and the answer counts, for one period.</summary>
public sealed class OverviewQueries(Database db, GameTables tables, FlowRollup rollup, TimeProvider time, Http.Activity activity)
{
    /// <summary>Below this span an account's rate is taken over this span, so a burst of seconds is not a huge rate.</summary>
    public static readonly TimeSpan LeastRateSpan = TimeSpan.FromMinutes(10);

    /// <summary>
    /// Also caps the list of ad sessions.
    /// </summary>
    public const int TopEarnerCount = 20;

    /// <summary>
    /// The flush is awaited before any read starts; started alongside them, it could land after the
    /// user counts were taken.
    /// </summary>
    public async Task<EconomyOverview> ReadAsync(ConsolePeriod period, CancellationToken cancel)
    {
        // This instance's activity not yet written counts as well.
        await activity.FlushAsync(cancel);
        // Answer counts are stored per hour, so their lower bound is rounded down to the hour. An
        // "hour" period asked for at 10:32 starts at 9:35, and fromHour is then 9:00.
        var args = new
        {
            from = period.FromTicks,
            to = period.ToTicks,
            fromHour = period.FromTicks - period.FromTicks % TimeSpan.TicksPerHour,
        };
        var honest = HonestRate.FenPerHour(tables);
        // The figures are independent reads: each on its own connection, side by side.
        var players = OnConnection(c => PlayersAsync(c, args, cancel), cancel);
        // The rollup needs the current time besides the period, to tell which buckets ended long
        // enough ago to be kept.
        var flows = OnConnection(c => rollup.ReadAsync(c, period, time.GetUtcNow(), cancel), cancel);
        var payouts = OnConnection(c => PayoutsAsync(c, args, cancel), cancel);
        var earners = OnConnection(c => TopEarnersAsync(c, args, honest, cancel), cancel);
        var ads = OnConnection(c => AdSessionsAsync(c, args, cancel), cancel);
        var answers = OnConnection(c => AnswersAsync(c, args, cancel), cancel);
        var size = OnConnection(c => DatabaseSize.ReadAsync(db, c, cancel), cancel);
        // All the reads are already running here, so the order of the awaits does not make them
        // sequential.
        return new EconomyOverview(period, await players, await flows, await payouts, await earners, await ads, await answers,
            honest, await size);
    }

    /// <summary>
    /// The await on the read matters: returning its task directly would dispose the connection
    /// while the query was still using it.
    /// </summary>
    private async Task<T> OnConnection<T>(Func<DbConnection, Task<T>> read, CancellationToken cancel)
    {
        await using var connection = await db.OpenAsync(cancel);
        return await read(connection);
    }

    /// <summary>
    /// Total and Frozen are counts as of now, whatever the period; New and Active are limited to
    /// it. The column aliases must match the parameter names of PlayerCounts for Dapper to fill it.
    /// </summary>
    private static async Task<PlayerCounts> PlayersAsync(DbConnection connection, object args, CancellationToken cancel) =>
        await connection.QuerySingleAsync<PlayerCounts>(new CommandDefinition("""
            SELECT (SELECT COUNT(*) FROM users) AS Total,
                   (SELECT COUNT(*) FROM users WHERE created_ticks >= @from AND created_ticks < @to) AS New,
                   (SELECT COUNT(*) FROM users WHERE last_seen_ticks >= @from AND last_seen_ticks < @to) AS Active,
                   (SELECT COUNT(*) FROM frozen_accounts) AS Frozen
            """, args, cancellationToken: cancel));

    /// <summary>
    /// Withdrawals are booked as negative deltas, so the sign is turned to give the paid amount.
    /// Two rows of -100 in the same currency on one day become a single entry with amount 100 and
    /// count 2.
    /// </summary>
    private static async Task<IReadOnlyList<PayoutDay>> PayoutsAsync(DbConnection connection, object args, CancellationToken cancel)
    {
        var rows = await connection.QueryAsync<(long Day, long Currency, long Amount, long Count)>(new CommandDefinition($"""
            SELECT at_ticks / {TimeSpan.TicksPerDay} AS day, currency, -delta AS amount, COUNT(*)
            FROM ledger WHERE reason = '{LedgerReasons.Withdraw}' AND at_ticks >= @from AND at_ticks < @to
            GROUP BY at_ticks / {TimeSpan.TicksPerDay}, currency, -delta
            ORDER BY day, currency, amount
            """, args, cancellationToken: cancel));
        // Ticks divided by ticks per day is the number of days since 0001-01-01, which is just
        // what FromDayNumber expects.
        return rows.Select(r => new PayoutDay(DateOnly.FromDayNumber((int)r.Day), (Currency)r.Currency, r.Amount, r.Count)).ToList();
    }

    /// <summary>
    /// The database sums each account's rows; rates, shares and the ranking are worked out in
    /// memory, because they need the total over all accounts and the honest rate.
    /// </summary>
    private static async Task<IReadOnlyList<AccountRate>> TopEarnersAsync(DbConnection connection, object args, long honestFenPerHour,
        CancellationToken cancel)
    {
        // Red-packet and bonus money minted by play (not the starting balance), and what each account cashed out.
        var rows = (await connection.QueryAsync<(long UserId, long Earned, long First, long Last, long Paid, long Frozen)>(new CommandDefinition($"""
            SELECT l.user_id,
                   SUM(CASE WHEN l.delta > 0 AND l.reason <> '{LedgerReasons.NewPlayer}' THEN l.delta ELSE 0 END),
                   MIN(l.at_ticks), MAX(l.at_ticks),
                   SUM(CASE WHEN l.reason = '{LedgerReasons.Withdraw}' THEN -l.delta ELSE 0 END),
                   MAX(CASE WHEN f.user_id IS NULL THEN 0 ELSE 1 END)
            FROM ledger l LEFT JOIN frozen_accounts f ON f.user_id = l.user_id
            WHERE l.at_ticks >= @from AND l.at_ticks < @to AND l.currency IN (1, 2)
            GROUP BY l.user_id
            """, args, cancellationToken: cancel))).ToList();
        // Summed before the filter and the cut to the top accounts, so a share is of everything
        // paid out in the period, including to accounts not listed.
        var totalPaid = rows.Sum(r => r.Paid);
        return rows
            .Where(r => r.Earned > 0)
            .Select(r =>
            {
                // The time runs from the account's first to its last red or bonus row in the
                // period, of whatever reason. Rows 30 seconds apart count as ten minutes: 300 fen
                // earned is then 1,800 fen per hour, and against an honest 600 the ratio is 3.
                var hours = Math.Max(r.Last - r.First, LeastRateSpan.Ticks) / (double)TimeSpan.TicksPerHour;
                // The honest rate is at least 1, so that division is sound; the share needs its
                // own check, since a period without payouts has a total of zero.
                return new AccountRate(r.UserId, r.Earned, hours, r.Earned / hours / honestFenPerHour, r.Paid,
                    totalPaid == 0 ? 0 : r.Paid / (double)totalPaid, r.Frozen != 0);
            })
            .OrderByDescending(r => r.Ratio)
            .ThenBy(r => r.UserId)
            .Take(TopEarnerCount)
            .ToList();
    }

    /// <summary>
    /// Sessions belong to the period they closed in. The busiest accounts come first, and the user
    /// id breaks ties so that the cut at the limit is stable.
    /// </summary>
    private static async Task<IReadOnlyList<AdSessionCount>> AdSessionsAsync(DbConnection connection, object args, CancellationToken cancel) =>
        (await connection.QueryAsync<(long UserId, long Opened, long Completed)>(new CommandDefinition($"""
            SELECT user_id, COUNT(*), SUM(completed)
            FROM ad_sessions WHERE closed_ticks >= @from AND closed_ticks < @to
            GROUP BY user_id ORDER BY COUNT(*) DESC, user_id LIMIT {TopEarnerCount}
            """, args, cancellationToken: cancel)))
        .Select(r => new AdSessionCount(r.UserId, r.Opened, r.Completed)).ToList();

    /// <summary>Answers are counted per hour, so the period's first hour is counted whole.</summary>
    private static async Task<IReadOnlyList<AnswerCount>> AnswersAsync(DbConnection connection, object args, CancellationToken cancel) =>
        (await connection.QueryAsync<(string Path, long Code, long Count)>(new CommandDefinition("""
            SELECT path, code, SUM(count) FROM answer_stats
            WHERE hour_ticks >= @fromHour AND hour_ticks < @to
            GROUP BY path, code ORDER BY path, code
            """, args, cancellationToken: cancel)))
        .Select(r => new AnswerCount(r.Path, (int)r.Code, r.Count)).ToList();
}
