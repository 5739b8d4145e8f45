/*
 * Checks the shipped game tables, not the small ones made for tests. The first test looks for rows
 * and figures the rules depend on, and the second plays the first step of a new player with them.
 * A change to the table files can therefore fail here although no code changed.
 */
using NightMarket.Backend.Rules;
using NightMarket.Backend.Rules.Messages;
using NightMarket.Backend.Rules.Operations;
using NightMarket.Backend.Rules.Tables;

namespace NightMarket.Backend.Tests.Rules;

/// <summary>The game's own tables hold what the rules need.</summary>
public class ContentTablesTests
{
    /// <summary>
    /// Reads the tables from the folder beside the test assembly, so the JSON files must be present
    /// in the build output.
    /// </summary>
    internal static GameTables Content() => GameTables.Load(Path.Combine(AppContext.BaseDirectory, "tables"));

    [Fact]
    public void DishesOrdersAndEventsAreComplete()
    {
        var tables = Content();
        var dishes = tables.Items.Where(i => i.ItemType == ItemRow.Dish).ToList();
        Assert.True(dishes.Count >= 12);
        Assert.All(dishes, d => Assert.True(d.CookSeconds > 0 && d.CollectCash > 0, $"dish {d.ItemId}"));
        // An order asking for something that is not a dish could not be met by cooking, so each
        // requirement must name one of the dishes found above.
        Assert.All(tables.Orders.SelectMany(o => o.Requirements), r => Assert.Contains(r.ItemId, dishes.Select(d => d.ItemId)));
        Assert.True(tables.Event(EventRow.RestBreak)!.RewardRange.Count == 2);
        // Both event sources must have at least one offer to draw from. The fixed seed gives the
        // random source the same sequence on each run.
        Assert.NotEmpty(EventOffers.Of(new RuleContext(tables, TimeProvider.System, new Random(1)), EventRow.FromCustomer));
        Assert.NotEmpty(EventOffers.Of(new RuleContext(tables, TimeProvider.System, new Random(1)), EventRow.FromHostess));
        Assert.True(tables.General is { SpeedUpNum: > 0, CustomerCreate: > 0, CustomerCost: > 0, EventInterval: > 0, HostessInterval: > 0 });
        Assert.Equal(6, tables.StallIds.Count());
    }

    [Fact]
    public void ANewPlayerCanCookTheFirstOrdersDish()
    {
        // A harness with the real tables starts a new player, who must have the first stall idle
        // and the others locked.
        var h = new RuleHarness(Content());
        Assert.Equal(E_StallState.Idle, h.State.Stalls[0].State);
        Assert.All(h.State.Stalls.Skip(1), s => Assert.Equal(E_StallState.Locked, s.State));
        Assert.True(h.State.Cash > 0);
        var order = Orders.Current(h.State, h.Ctx.Tables)!;
        var dish = order.Requirements[0].ItemId;
        Assert.Contains(dish, h.State.Menu);
        // The dish is on the menu, but only cooking it shows that the stall, the menu and the
        // first order fit together.
        h.Ok<NetEmpty>((s, c) => MakeFoodRule.Apply(s, c, new MakeFoodRequest(h.State.Stalls[0].BuildType, dish)));
    }
}
