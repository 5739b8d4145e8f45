using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using NightMarket.Backend.Rules;
using NightMarket.Backend.Rules.Tables;

namespace NightMarket.Backend.Tests.Rules;

/// <summary>
/// Runs rules the way the store does: on a copy of the state (through its JSON form), keeping the copy only on
/// success. Checks on every run that the ledger adds up to the balance changes and that a refusal left the state
/// exactly as it was.
/// </summary>
internal sealed class RuleHarness
{
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 3, 1, 8, 0, 0, TimeSpan.Zero));
    public RuleContext Ctx { get; }
    public PlayerState State { get; private set; }

    public RuleHarness(GameTables? tables = null, int seed = 7)
    {
        tables ??= TestTables.Create();
        Ctx = new RuleContext(tables, Clock, new Random(seed));
        State = NewPlayer.Create(tables);
    }

    public RuleResult Run(Func<PlayerState, RuleContext, RuleResult> rule)
    {
        var before = JsonSerializer.Serialize(State);
        var copy = JsonSerializer.Deserialize<PlayerState>(before)!;
        var result = rule(copy, Ctx);
        if (!result.IsOk)
        {
            Assert.Equal(before, JsonSerializer.Serialize(copy));
            Assert.Empty(result.Ledger);
            return result;
        }
        Assert.Equal(copy.Cash - State.Cash, Sum(result, Currency.Money));
        Assert.Equal(copy.RedFen - State.RedFen, Sum(result, Currency.Red));
        Assert.Equal(copy.BonusFen - State.BonusFen, Sum(result, Currency.Bonus));
        State = copy;
        return result;
    }

    public T Ok<T>(Func<PlayerState, RuleContext, RuleResult> rule)
    {
        var result = Run(rule);
        Assert.True(result.IsOk, result.Message);
        return Assert.IsType<T>(result.Data);
    }

    public void Refused(Func<PlayerState, RuleContext, RuleResult> rule, int code = ErrorCodes.Refused)
    {
        var result = Run(rule);
        Assert.Equal(code, result.Code);
    }

    public void Advance(double seconds) => Clock.Advance(TimeSpan.FromSeconds(seconds));

    private static long Sum(RuleResult result, Currency currency) =>
        result.Ledger.Where(l => l.Currency == currency).Sum(l => l.Delta);
}
