using System.Data.Common;
using NightMarket.Backend.Accounts;
using NightMarket.Backend.Rules;

namespace NightMarket.Backend.Storage;

/// <summary>Reads and changes players' state in the database.</summary>
public interface IPlayerStore
{
    /// <summary>The player's current state (a new player's initial state if none is stored yet).</summary>
    Task<PlayerState> ReadAsync(long userId, CancellationToken cancel);

    /// <summary>
    /// Runs <paramref name="rule"/> on a fresh copy of the player's state inside one transaction. On success the
    /// changed state, its new version and the rule's ledger entries are written together, and only if no other
    /// write happened in between; a lost race answers <see cref="ErrorCodes.Conflict"/> and changes nothing.
    /// The balances of the written state must differ from the read ones by exactly the ledger's sums.
    /// </summary>
    Task<RuleResult> ChangeAsync(long userId, Func<PlayerState, RuleResult> rule, CancellationToken cancel);

    /// <summary>The game state and the account document together (fresh copies).</summary>
    Task<PlayerRecord> ReadRecordAsync(long userId, CancellationToken cancel);

    /// <summary>As <see cref="ChangeAsync(long, Func{PlayerState, RuleResult}, CancellationToken)"/>, with the account document too.</summary>
    Task<RuleResult> ChangeAsync(long userId, Func<PlayerState, AccountState, RuleResult> rule, CancellationToken cancel);

    /// <summary>
    /// As above, and once the rule has succeeded, <paramref name="alongside"/> runs in the same transaction with the
    /// rule's result; when it answers a refusal, everything the transaction did is rolled back and the refusal answered.
    /// </summary>
    Task<RuleResult> ChangeAsync(long userId, Func<PlayerState, AccountState, RuleResult> rule,
        Func<DbConnection, DbTransaction, RuleResult, Task<RuleResult?>> alongside, CancellationToken cancel);
}
