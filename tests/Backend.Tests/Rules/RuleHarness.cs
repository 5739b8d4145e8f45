using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using NightMarket.Backend.Accounts;
using NightMarket.Backend.Accounts.Ads;
using NightMarket.Backend.Rules;
using NightMarket.Backend.Rules.Tables;

namespace NightMarket.Backend.Tests.Rules;

/// <summary>
/// Runs rules the way the store does: on copies of the game state and the account document (through their JSON
/// form), keeping the copies only on success. Checks on every run that the ledger adds up to the balance changes and
/// that a refusal left both exactly as they were.
/// </summary>
internal sealed class RuleHarness
{
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 3, 1, 8, 0, 0, TimeSpan.Zero));
    public RuleContext Ctx { get; }
    public PlayerState State { get; private set; }
    public AccountState Account { get; private set; } = new();

    public RuleHarness(GameTables? tables = null, int seed = 7)
    {
        tables ??= TestTables.Create();
        Ctx = new RuleContext(tables, Clock, new Random(seed));
        State = NewPlayer.Create(tables);
    }

    public RuleResult Run(Func<PlayerState, RuleContext, RuleResult> rule) => Run((s, _, c) => rule(s, c));

    public RuleResult Run(Func<PlayerState, AccountState, RuleContext, RuleResult> rule)
    {
        var before = JsonSerializer.Serialize(State);
        var accountBefore = JsonSerializer.Serialize(Account);
        var copy = JsonSerializer.Deserialize<PlayerState>(before)!;
        var account = JsonSerializer.Deserialize<AccountState>(accountBefore)!;
        var result = rule(copy, account, Ctx);
        if (!result.IsOk)
        {
            Assert.Equal(before, JsonSerializer.Serialize(copy));
            Assert.Equal(accountBefore, JsonSerializer.Serialize(account));
            Assert.Empty(result.Ledger);
            return result;
        }
        Assert.Equal(copy.Cash - State.Cash, Sum(result, Currency.Money));
        Assert.Equal(copy.RedFen - State.RedFen, Sum(result, Currency.Red));
        Assert.Equal(copy.BonusFen - State.BonusFen, Sum(result, Currency.Bonus));
        State = copy;
        Account = account;
        return result;
    }

    public T Ok<T>(Func<PlayerState, RuleContext, RuleResult> rule) => Ok<T>((s, _, c) => rule(s, c));

    public T Ok<T>(Func<PlayerState, AccountState, RuleContext, RuleResult> rule)
    {
        var result = Run(rule);
        Assert.True(result.IsOk, result.Message);
        return Assert.IsType<T>(result.Data);
    }

    public void Refused(Func<PlayerState, RuleContext, RuleResult> rule, int code = ErrorCodes.Refused) =>
        Refused((s, _, c) => rule(s, c), code);

    public void Refused(Func<PlayerState, AccountState, RuleContext, RuleResult> rule, int code = ErrorCodes.Refused)
    {
        var result = Run(rule);
        Assert.Equal(code, result.Code);
    }

    /// <summary>Completed rewarded videos of the given ad ids, as closed ad sessions leave them.</summary>
    public void WatchVideos(params int[] adIds) =>
        Account.WatchedVideos.AddRange(adIds.Select(adId => new WatchedVideo { SessionId = "s" + adId, AdId = adId }));

    /// <summary>The completed videos not spent yet.</summary>
    public int UnspentVideos => Account.WatchedVideos.Count;

    public void Advance(double seconds) => Clock.Advance(TimeSpan.FromSeconds(seconds));

    private static long Sum(RuleResult result, Currency currency) =>
        result.Ledger.Where(l => l.Currency == currency).Sum(l => l.Delta);
}
