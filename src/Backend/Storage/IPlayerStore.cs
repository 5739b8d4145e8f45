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
}
