using System.Data.Common;
using System.Text.Json;
using Dapper;
using Microsoft.Extensions.Logging;
using NightMarket.Backend.Accounts;
using NightMarket.Backend.Rules;

namespace NightMarket.Backend.Storage;

/// <summary>
/// Players' documents in the players table, balances in their own integer columns, every balance change in the
/// append-only ledger. Writes are conditional on the version read, in the same transaction as their ledger.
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
        ToRecord(await ReadRowAsync(userId, cancel));

    public Task<RuleResult> ChangeAsync(long userId, Func<PlayerState, RuleResult> rule, CancellationToken cancel) =>
        ChangeAsync(userId, (state, _) => rule(state), cancel);

    public Task<RuleResult> ChangeAsync(long userId, Func<PlayerState, AccountState, RuleResult> rule, CancellationToken cancel) =>
        ChangeAsync(userId, rule, null, cancel);

    public async Task<RuleResult> ChangeAsync(long userId, Func<PlayerState, AccountState, RuleResult> rule,
        Func<DbConnection, DbTransaction, RuleResult, Task<RuleResult?>>? alongside, CancellationToken cancel)
    {
        try
        {
            // The rule runs on a row read outside any transaction; its write is conditional on the version read, so
            // a transaction opens only once its statements are ready. A row that moved on in between is read again.
            for (var attempt = 0; attempt < OptimisticAttempts; attempt++)
            {
                var (result, write) = Prepare(userId, await ReadRowAsync(userId, cancel), rule);
                if (!result.IsOk || (write is null && alongside is null)) return result;
                var (outcome, answer) = await WriteAsync(write, result, alongside, cancel);
                if (outcome != WriteOutcome.Conflict) return answer;
            }
            // Contended (the same player's requests overlap): take the row's lock and run the rule under it. Two first
            // writes of a new player can still meet (there is no row to lock yet): the loser runs once more.
            var locked = await db.WriteAsync((connection, transaction) => ChangeLockedAsync(connection, transaction, userId, rule, alongside), cancel);
            return locked.Code == ErrorCodes.Conflict
                ? await db.WriteAsync((connection, transaction) => ChangeLockedAsync(connection, transaction, userId, rule, alongside), cancel)
                : locked;
        }
        catch (RefusedAlongside refused)
        {
            return refused.Result;
        }
    }

    private const int OptimisticAttempts = 2;

    private static readonly RuleResult ConflictResult = RuleResult.Fail(ErrorCodes.Conflict, "changed by another request, try again");

    private static readonly RuleResult FrozenResult = RuleResult.Fail(ErrorCodes.Frozen, "账号已被冻结，奖励和提现暂停，请联系客服");

    /// <summary>Unwinds the transaction of a write whose step alongside the rule refused.</summary>
    private sealed class RefusedAlongside(RuleResult result) : Exception(result.Message)
    {
        public RuleResult Result { get; } = result;
    }

    private Task<PlayerRow?> ReadRowAsync(long userId, CancellationToken cancel) =>
        db.ReadAsync(connection => connection.QuerySingleOrDefaultAsync<PlayerRow>(
            new CommandDefinition(SelectSql, new { id = userId }, cancellationToken: cancel)), cancel);

    /// <summary>
    /// Writes a prepared change: on PostgreSQL without a step alongside as one statement in its own transaction; else
    /// in a write transaction with the step alongside after it (on SQLite in the writer's next batch).
    /// </summary>
    private async Task<(WriteOutcome, RuleResult)> WriteAsync(PlayerWrite? write, RuleResult result,
        Func<DbConnection, DbTransaction, RuleResult, Task<RuleResult?>>? alongside, CancellationToken cancel)
    {
        if (alongside is null && !db.IsSqlite)
        {
            var (outcome, retried) = await db.WriteStatementAsync(connection => write!.RunAsync(connection, null, cancel), cancel);
            // A statement sent again after its connection broke may have been made the first time: never run the rule twice.
            if (outcome == WriteOutcome.Conflict && retried) return (WriteOutcome.Written, ConflictResult);
            return (outcome, Answer(outcome, result));
        }
        return await db.WriteAsync(async (connection, transaction) =>
        {
            var outcome = write is null ? WriteOutcome.Written : await write.RunAsync(connection, transaction, cancel);
            return outcome == WriteOutcome.Written
                ? (outcome, await AlongsideAsync(connection, transaction, result, alongside))
                : (outcome, Answer(outcome, result));
        }, cancel);
    }

    private static RuleResult Answer(WriteOutcome outcome, RuleResult result) => outcome switch
    {
        WriteOutcome.Written => result,
        WriteOutcome.Frozen => FrozenResult,
        _ => ConflictResult,
    };

    private async Task<RuleResult> ChangeLockedAsync(DbConnection connection, DbTransaction transaction, long userId,
        Func<PlayerState, AccountState, RuleResult> rule, Func<DbConnection, DbTransaction, RuleResult, Task<RuleResult?>>? alongside)
    {
        var row = await connection.QuerySingleOrDefaultAsync<PlayerRow>(new CommandDefinition(
            db.IsSqlite ? SelectSql : SelectSql + " FOR UPDATE", new { id = userId }, transaction));
        var (result, write) = Prepare(userId, row, rule);
        if (!result.IsOk) return result;
        var outcome = write is null ? WriteOutcome.Written : await write.RunAsync(connection, transaction, CancellationToken.None);
        return outcome == WriteOutcome.Written ? await AlongsideAsync(connection, transaction, result, alongside) : Answer(outcome, result);
    }

    /// <summary>
    /// Runs the rule on the documents of <paramref name="row"/> and checks its ledger; the write it needs, or none when
    /// the rule failed or changed nothing (which costs no write and no disk sync).
    /// </summary>
    private (RuleResult, PlayerWrite?) Prepare(long userId, PlayerRow? row, Func<PlayerState, AccountState, RuleResult> rule)
    {
        var record = ToRecord(row);
        var (state, account) = (record.State, record.Account);
        var (cash, red, bonus) = (state.Cash, state.RedFen, state.BonusFen);
        var result = rule(state, account);
        if (!result.IsOk) return (result, null);
        CheckLedger(result.Ledger, state.Cash - cash, state.RedFen - red, state.BonusFen - bonus);
        var stateJson = JsonSerializer.Serialize(state, DocumentOptions);
        var accountJson = JsonSerializer.Serialize(account, DocumentOptions);
        if (row is not null && result.Ledger.Count == 0 && stateJson == row.State && accountJson == row.Account) return (result, null);
        var ledger = record.Version == 0 ? StartingBalances(cash, red, bonus).Concat(result.Ledger).ToList() : result.Ledger;
        return (result, new PlayerWrite(userId, record.Version, state.Cash, state.RedFen, state.BonusFen, stateJson, accountJson,
            ledger, MovesMoney(result.Ledger), time.GetUtcNow().UtcTicks));
    }

    /// <summary>Red-packet and bonus money are the payouts and rewards a frozen account may not move.</summary>
    private static bool MovesMoney(IReadOnlyList<LedgerEntry> ledger) =>
        ledger.Any(e => e.Currency is Currency.Red or Currency.Bonus);

    private static async Task<RuleResult> AlongsideAsync(DbConnection connection, DbTransaction transaction, RuleResult result,
        Func<DbConnection, DbTransaction, RuleResult, Task<RuleResult?>>? alongside) =>
        alongside is not null && await alongside(connection, transaction, result) is { } refused
            ? throw new RefusedAlongside(refused)
            : result;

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
