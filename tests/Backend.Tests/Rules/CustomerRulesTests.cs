/*
 * Checks how often customers pay and that the pace cannot be beaten by waiting or by asking more
 * often. The tests call the payment rule through a harness whose time moves only when advanced, so
 * the counts are exact. With the test tables a payment is 11 and the basic interval 10 seconds.
 */
using NightMarket.Backend.Rules.Messages;
using NightMarket.Backend.Rules.Operations;

namespace NightMarket.Backend.Tests.Rules;

public class CustomerRulesTests
{
    /// <summary>
    /// Adds up the quantities in the answer. A call that comes too early still succeeds but has an
    /// empty list or zero amounts, so it counts as 0.
    /// </summary>
    private static int Pay(RuleHarness h) =>
        h.Ok<ItemsRewardResponse>((s, c) => CustomerConsumptionRule.Apply(s, c)).List.Sum(l => (int)l.Quantity);

    [Fact]
    public void PaymentsArePacedByTheCustomerInterval()
    {
        var h = new RuleHarness();
        // Shop level 1 adds 10 % to the customer cost of 10; one interval of slack allows a second payment at once.
        Assert.Equal([11, 11, 0], new[] { Pay(h), Pay(h), Pay(h) });
        h.Advance(9.9);
        Assert.Equal(0, Pay(h));
        h.Advance(0.1);
        Assert.Equal(11, Pay(h));
    }

    [Fact]
    public void TimeAwayEarnsNoBacklogOfPayments()
    {
        var h = new RuleHarness();
        Pay(h);
        h.Advance(3600);
        // After an hour away, fifty calls at the same moment yield only two payments, 2 × 11 = 22:
        // one that is due and one from the slack. The other 48 pay nothing.
        var paid = Enumerable.Range(0, 50).Sum(_ => Pay(h));
        Assert.Equal(22, paid);
    }

    [Fact]
    public void SustainedRateNeverBeatsOnePerInterval()
    {
        var h = new RuleHarness();
        var paid = 0;
        for (var i = 0; i < 600; i++) // a client paying every second for ten minutes
        {
            paid += Pay(h);
            h.Advance(1);
        }
        // The calls fall on seconds 0 to 599. Payments come at 0, at 1 from the slack, and then at
        // 10, 20 up to 590, which makes 61 payments or 671.
        Assert.Equal((1 + 600 / 10) * 11, paid);
    }

    [Theory]
    [InlineData(0, 10.0)]
    [InlineData(1, 7.5)]
    [InlineData(2, 5.0)]
    public void CustomerFlowBuildingShortensTheInterval(int level, double seconds)
    {
        var h = new RuleHarness();
        // Building 201 is set directly to each level, so only the interval formula is tested: each
        // level takes 2.5 seconds off the 10.
        h.State.Buildings[201] = level;
        Assert.Equal(TimeSpan.FromSeconds(seconds).Ticks, CustomerConsumptionRule.IntervalTicks(h.State, h.Ctx.Tables));
    }
}
