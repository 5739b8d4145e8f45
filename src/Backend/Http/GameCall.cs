using Microsoft.AspNetCore.Http;
using NightMarket.Backend.Accounts;
using NightMarket.Backend.Rules;
using NightMarket.Backend.Storage;

namespace NightMarket.Backend.Http;

/// <summary>One authenticated request: who sent it, and the means to read or change that player's state.</summary>
public sealed class GameCall(long userId, HttpContext http, IPlayerStore store, RuleContext rules)
{
    public long UserId { get; } = userId;
    public HttpContext Http { get; } = http;
    public IPlayerStore Store { get; } = store;
    public RuleContext Rules { get; } = rules;
    public CancellationToken Cancel => Http.RequestAborted;

    /// <summary>Runs a rule that changes the player's state, in one conditional write.</summary>
    public Task<RuleResult> ChangeAsync(Func<PlayerState, RuleContext, RuleResult> rule) =>
        Store.ChangeAsync(UserId, state => rule(state, Rules), Cancel);

    /// <summary>Runs a rule that changes the game state and the account document together.</summary>
    public Task<RuleResult> ChangeAsync(Func<PlayerState, AccountState, RuleContext, RuleResult> rule) =>
        Store.ChangeAsync(UserId, (state, account) => rule(state, account, Rules), Cancel);

    /// <summary>Runs a rule on a copy of the state that is never written back.</summary>
    public async Task<RuleResult> ReadAsync(Func<PlayerState, RuleContext, RuleResult> rule) =>
        rule(await Store.ReadAsync(UserId, Cancel), Rules);

    /// <summary>Runs a rule on copies of the game state and the account document that are never written back.</summary>
    public async Task<RuleResult> ReadAsync(Func<PlayerState, AccountState, RuleContext, RuleResult> rule)
    {
        var record = await Store.ReadRecordAsync(UserId, Cancel);
        return rule(record.State, record.Account, Rules);
    }
}
