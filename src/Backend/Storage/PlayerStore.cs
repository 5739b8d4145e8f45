using System.Data.Common;
using System.Text.Json;
using Dapper;
using Microsoft.Extensions.Logging;
using NightMarket.Backend.Accounts;
using NightMarket.Backend.Rules;

namespace NightMarket.Backend.Storage;

/// <summary>
/// Players' documents in the players table, balances in their own integer columns, every balance change in the
/// append-only ledger. Writes are conditional on the version read, inside the transaction that wrote the ledger.
/// </summary>
public sealed class PlayerStore(Database db, Func<PlayerState> newPlayer, TimeProvider time, ILogger<PlayerStore> log)
    : IPlayerStore
{
    private static readonly JsonSerializerOptions DocumentOptions = new(JsonSerializerDefaults.General);

    private const string SelectSql =
        "SELECT version AS Version, cash AS Cash, red_fen AS RedFen, bonus_fen AS BonusFen, state AS State, account AS Account " +
        "FROM players WHERE user_id = @id";

    public async Task<PlayerState> ReadAsync(long userId, CancellationToken cancel) =>
        (await ReadRecordAsync(userId, cancel)).State;

    public async Task<PlayerRecord> ReadRecordAsync(long userId, CancellationToken cancel) =>
        ToRecord(await db.ReadAsync(connection => connection.QuerySingleOrDefaultAsync<PlayerRow>(
            new CommandDefinition(SelectSql, new { id = userId }, cancellationToken: cancel)), cancel));

    public Task<RuleResult> ChangeAsync(long userId, Func<PlayerState, RuleResult> rule, CancellationToken cancel) =>
        ChangeAsync(userId, (state, _) => rule(state), cancel);

    public Task<RuleResult> ChangeAsync(long userId, Func<PlayerState, AccountState, RuleResult> rule, CancellationToken cancel) =>
        ChangeAsync(userId, rule, null, cancel);

    public async Task<RuleResult> ChangeAsync(long userId, Func<PlayerState, AccountState, RuleResult> rule,
        Func<DbConnection, DbTransaction, RuleResult, Task<RuleResult?>>? alongside, CancellationToken cancel)
    {
        try
        {
            var result = await db.WriteAsync((connection, transaction) => ChangeInAsync(connection, transaction, userId, rule, alongside), cancel);
            // Two first writes of a new player can meet (PostgreSQL has no row to lock yet): the loser runs once more on
            // the row the winner created, where the row lock orders them.
            return result.Code == ErrorCodes.Conflict
                ? await db.WriteAsync((connection, transaction) => ChangeInAsync(connection, transaction, userId, rule, alongside), cancel)
                : result;
        }
        catch (RefusedAlongside refused)
        {
            return refused.Result;
        }
    }

    /// <summary>Unwinds the transaction of a write whose step alongside the rule refused.</summary>
    private sealed class RefusedAlongside(RuleResult result) : Exception(result.Message)
    {
        public RuleResult Result { get; } = result;
    }

    private async Task<RuleResult> ChangeInAsync(DbConnection connection, DbTransaction transaction, long userId,
        Func<PlayerState, AccountState, RuleResult> rule, Func<DbConnection, DbTransaction, RuleResult, Task<RuleResult?>>? alongside)
    {
        var row = await connection.QuerySingleOrDefaultAsync<PlayerRow>(new CommandDefinition(
            db.IsSqlite ? SelectSql : SelectSql + " FOR UPDATE", new { id = userId }, transaction));
        var record = ToRecord(row);
        var (state, account) = (record.State, record.Account);
        var (cash, red, bonus) = (state.Cash, state.RedFen, state.BonusFen);

        var result = rule(state, account);
        if (!result.IsOk) return result;
        if (MovesMoney(result.Ledger) && await IsFrozenAsync(connection, transaction, userId))
        {
            return RuleResult.Fail(ErrorCodes.Frozen, "账号已被冻结，奖励和提现暂停，请联系客服");
        }

        CheckLedger(result.Ledger, state.Cash - cash, state.RedFen - red, state.BonusFen - bonus);
        var stateJson = JsonSerializer.Serialize(state, DocumentOptions);
        var accountJson = JsonSerializer.Serialize(account, DocumentOptions);
        // A rule that changed nothing costs no write (and no disk sync).
        if (row is not null && result.Ledger.Count == 0 && stateJson == row.State && accountJson == row.Account)
        {
            return await AlongsideAsync(connection, transaction, result, alongside);
        }
        var now = time.GetUtcNow().UtcTicks;
        if (!await Write(connection, transaction, userId, record.Version, state, stateJson, accountJson, now))
        {
            return RuleResult.Fail(ErrorCodes.Conflict, "changed by another request, try again");
        }
        var ledger = record.Version == 0 ? StartingBalances(cash, red, bonus).Concat(result.Ledger).ToList() : result.Ledger;
        if (ledger.Count > 0)
        {
            await connection.ExecuteAsync(new CommandDefinition(
                "INSERT INTO ledger (user_id, currency, delta, reason, at_ticks) VALUES (@UserId, @Currency, @Delta, @Reason, @At)",
                ledger.Select(e => new { UserId = userId, Currency = (int)e.Currency, e.Delta, e.Reason, At = now }),
                transaction));
        }
        return await AlongsideAsync(connection, transaction, result, alongside);
    }

    /// <summary>Red-packet and bonus money are the payouts and rewards a frozen account may not move.</summary>
    private static bool MovesMoney(IReadOnlyList<LedgerEntry> ledger) =>
        ledger.Any(e => e.Currency is Currency.Red or Currency.Bonus);

    private static async Task<bool> IsFrozenAsync(DbConnection connection, DbTransaction transaction, long userId) =>
        await connection.ExecuteScalarAsync<long?>(new CommandDefinition(
            "SELECT user_id FROM frozen_accounts WHERE user_id = @userId", new { userId }, transaction)) is not null;

    private static async Task<RuleResult> AlongsideAsync(DbConnection connection, DbTransaction transaction, RuleResult result,
        Func<DbConnection, DbTransaction, RuleResult, Task<RuleResult?>>? alongside) =>
        alongside is not null && await alongside(connection, transaction, result) is { } refused
            ? throw new RefusedAlongside(refused)
            : result;

    private static async Task<bool> Write(DbConnection connection, DbTransaction transaction, long userId, long version,
        PlayerState state, string stateJson, string accountJson, long now)
    {
        var args = new
        {
            id = userId,
            v = version,
            nv = version + 1,
            cash = state.Cash,
            red = state.RedFen,
            bonus = state.BonusFen,
            state = stateJson,
            account = accountJson,
            now,
        };
        var sql = version == 0
            ? "INSERT INTO players (user_id, version, cash, red_fen, bonus_fen, state, account, updated_ticks) " +
              "VALUES (@id, @nv, @cash, @red, @bonus, @state, @account, @now) ON CONFLICT (user_id) DO NOTHING"
            : "UPDATE players SET version = @nv, cash = @cash, red_fen = @red, bonus_fen = @bonus, state = @state, " +
              "account = @account, updated_ticks = @now WHERE user_id = @id AND version = @v";
        return await connection.ExecuteAsync(new CommandDefinition(sql, args, transaction)) == 1;
    }

    /// <summary>A new player's first write also books the balances the player started with.</summary>
    private static IEnumerable<LedgerEntry> StartingBalances(long cash, long red, long bonus)
    {
        if (cash != 0) yield return new LedgerEntry(Currency.Money, cash, "new_player");
        if (red != 0) yield return new LedgerEntry(Currency.Red, red, "new_player");
        if (bonus != 0) yield return new LedgerEntry(Currency.Bonus, bonus, "new_player");
    }

    private void CheckLedger(IReadOnlyList<LedgerEntry> ledger, long cash, long red, long bonus)
    {
        long Sum(Currency c) => ledger.Where(e => e.Currency == c).Sum(e => e.Delta);
        if (Sum(Currency.Money) == cash && Sum(Currency.Red) == red && Sum(Currency.Bonus) == bonus) return;
        log.LogError("Ledger does not match the balance change (cash {Cash}, red {Red}, bonus {Bonus}): {Ledger}",
            cash, red, bonus, string.Join(", ", ledger));
        throw new InvalidOperationException("ledger does not match the balance change");
    }

    private PlayerRecord ToRecord(PlayerRow? row)
    {
        if (row is null) return new PlayerRecord(newPlayer(), new AccountState(), 0);
        var state = JsonSerializer.Deserialize<PlayerState>(row.State, DocumentOptions)
            ?? throw new InvalidDataException("stored player state is null");
        // The balance columns are the authority; the document's copies are only what was last written.
        state.Cash = row.Cash;
        state.RedFen = row.RedFen;
        state.BonusFen = row.BonusFen;
        var account = JsonSerializer.Deserialize<AccountState>(row.Account, DocumentOptions) ?? new AccountState();
        return new PlayerRecord(state, account, row.Version);
    }

    private sealed class PlayerRow
    {
        public long Version { get; set; }
        public long Cash { get; set; }
        public long RedFen { get; set; }
        public long BonusFen { get; set; }
        public string State { get; set; } = "";
        public string Account { get; set; } = "";
    }
}
