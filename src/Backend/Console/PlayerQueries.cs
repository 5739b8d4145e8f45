/*
 * Gathers one account for the console from two sources: SQL queries for the user row, ledger,
 * video sessions and linked accounts, and the player store for balances and withdrawals. ReadAsync
 * is the entry point; it flushes activity, opens one connection, stops early if the user does not
 * exist, and then runs the helpers one after another on that connection. The reads are not wrapped
 * in a transaction here, so a write between them can show in one part and not in another.
 */
using System.Data.Common;
using Dapper;
using NightMarket.Backend.Rules;
using NightMarket.Backend.Storage;

namespace NightMarket.Backend.Console;

/// <summary>Reads one account for the console's player page.</summary>
public sealed class PlayerQueries(Database db, IPlayerStore store, Http.Activity activity)
{
    public const int LedgerPageSize = 50;

    /// <summary>The account with one page (1 = newest) of its ledger; none if no such user exists.</summary>
    public async Task<PlayerDetail?> ReadAsync(long userId, int page, CancellationToken cancel)
    {
        // Runs before the user row is read, so that whatever the flush writes is already visible
        // to the query.
        await activity.FlushAsync(cancel);
        await using var connection = await db.OpenAsync(cancel);
        // Left joins keep a user who has no player row or no freeze; the joined columns are then
        // null, which later becomes no last write and no freeze. An inner join would make such
        // users look missing.
        var user = await connection.QuerySingleOrDefaultAsync<UserRow>(new CommandDefinition("""
            SELECT u.nick AS Nick, u.bind_wx AS BindWx, u.real_name AS RealName, u.channel AS Channel,
                   u.created_ticks AS CreatedTicks, u.device_hash AS DeviceHash, p.updated_ticks AS UpdatedTicks,
                   u.last_seen_ticks AS LastSeenTicks, u.id_hash AS IdHash,
                   f.frozen_ticks AS FrozenTicks, f.operator_key AS FrozenBy
            FROM users u LEFT JOIN players p ON p.user_id = u.user_id LEFT JOIN frozen_accounts f ON f.user_id = u.user_id
            WHERE u.user_id = @userId
            """, new { userId }, cancellationToken: cancel));
        // Returns before the store is asked, so an unknown id causes no further reads.
        if (user is null) return null;
        var record = await store.ReadRecordAsync(userId, cancel);
        var (state, account) = (record.State, record.Account);
        // The freeze time alone decides whether the account counts as frozen, and a missing key id
        // becomes empty text. A last-seen value of 0 means never and becomes null. Without an
        // identity hash the search for linked accounts is skipped, and the separate flag tells
        // that case from a search that found none.
        return new PlayerDetail(
            userId, user.Nick, user.BindWx != 0, user.RealName != 0, user.Channel, At(user.CreatedTicks),
            user.UpdatedTicks is { } updated ? At(updated) : null,
            state.Cash, state.RedFen, state.BonusFen,
            user.FrozenTicks is { } since ? new FreezeInfo(At(since), user.FrozenBy ?? "") : null,
            await LedgerAsync(connection, userId, page, cancel),
            account.Withdrawals
                .OrderByDescending(w => w.CreatedTicks)
                .Select(w => new PayoutRow(At(w.CreatedTicks), w.OrderId, w.BusinessType, w.ConfigId, w.AmountFen, w.Status))
                .ToList(),
            await AdSessionsAsync(connection, userId, cancel),
            user.DeviceHash,
            user.LastSeenTicks > 0 ? At(user.LastSeenTicks) : null,
            user.IdHash is not null,
            user.IdHash is { } identity ? await SameIdentityAsync(connection, userId, identity, cancel) : []);
    }

    /// <summary>A page of the ledger; a page past the end is clamped to the last one.</summary>
    private static async Task<LedgerPage> LedgerAsync(DbConnection connection, long userId, int page, CancellationToken cancel)
    {
        var total = await connection.ExecuteScalarAsync<long>(new CommandDefinition(
            "SELECT COUNT(*) FROM ledger WHERE user_id = @userId", new { userId }, cancellationToken: cancel));
        // Must round the same way as LedgerPage.PageCount, or the pager would disagree with the
        // rows shown.
        var pages = (int)Math.Max(1, (total + LedgerPageSize - 1) / LedgerPageSize);
        // Clamping comes before the offset is worked out: with 101 rows there are 3 pages, so page
        // 9 becomes 3 and skips 100 rows, and page 0 becomes 1 and skips none.
        page = Math.Clamp(page, 1, pages);
        // Sorting by descending id puts the newest rows first and gives a fixed order even when
        // two share a time. The tuple is filled by column position, so the select list and the
        // tuple must change together.
        var rows = await connection.QueryAsync<(long Id, long At, long Currency, long Delta, string Reason)>(new CommandDefinition(
            $"SELECT id, at_ticks, currency, delta, reason FROM ledger WHERE user_id = @userId ORDER BY id DESC LIMIT {LedgerPageSize} OFFSET @skip",
            new { userId, skip = (page - 1) * LedgerPageSize }, cancellationToken: cancel));
        return new LedgerPage(page, LedgerPageSize, total,
            rows.Select(r => new LedgerRow(r.Id, At(r.At), (Currency)r.Currency, r.Delta, r.Reason)).ToList());
    }

    /// <summary>
    /// Returns the 100 sessions closed last; the id settles ties between equal closing times.
    /// </summary>
    private static async Task<IReadOnlyList<AdSessionRow>> AdSessionsAsync(DbConnection connection, long userId, CancellationToken cancel) =>
        (await connection.QueryAsync<(long AdId, long Opened, long Closed, long Completed)>(new CommandDefinition(
            "SELECT ad_id, opened_ticks, closed_ticks, completed FROM ad_sessions WHERE user_id = @userId ORDER BY closed_ticks DESC, id DESC LIMIT 100",
            new { userId }, cancellationToken: cancel)))
        .Select(r => new AdSessionRow((int)r.AdId, At(r.Opened), At(r.Closed), r.Completed != 0)).ToList();

    /// <summary>The other accounts that passed the real-name check with the same person's identity.</summary>
    private static async Task<IReadOnlyList<long>> SameIdentityAsync(DbConnection connection, long userId, string identity,
        CancellationToken cancel) =>
        (await connection.QueryAsync<long>(new CommandDefinition(
            "SELECT user_id FROM users WHERE id_hash = @identity AND user_id <> @userId ORDER BY user_id LIMIT 100",
            new { identity, userId }, cancellationToken: cancel))).ToList();

    /// <summary>
    /// Stored ticks are read as UTC, hence the zero offset.
    /// </summary>
    private static DateTimeOffset At(long ticks) => new(ticks, TimeSpan.Zero);

    /// <summary>
    /// Dapper fills the properties by name, so each must match an alias in the query. Flags arrive
    /// as integers and are tested against zero; the nullable properties are those that may be null
    /// in the result.
    /// </summary>
    private sealed class UserRow
    {
        public string Nick { get; set; } = "";
        public long BindWx { get; set; }
        public long RealName { get; set; }
        public string Channel { get; set; } = "";
        public long CreatedTicks { get; set; }
        public string DeviceHash { get; set; } = "";
        public long? UpdatedTicks { get; set; }
        public long LastSeenTicks { get; set; }
        public string? IdHash { get; set; }
        public long? FrozenTicks { get; set; }
        public string? FrozenBy { get; set; }
    }
}
