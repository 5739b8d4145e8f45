/*
 * Checks what spending cash buys: dishes, building levels and a second stall, and how balances and
 * buildings are reported. Each test sets the player's state directly, applies a rule through the
 * harness and compares both the answer and the state left behind. Pairs of amounts one apart fix
 * the exact limit at which a purchase succeeds. In the answers, item 1 is red money and item 3 is
 * cash, with spending shown as a negative amount.
 */
using NightMarket.Backend.Rules;
using NightMarket.Backend.Rules.Messages;
using NightMarket.Backend.Rules.Operations;
using static NightMarket.Backend.Tests.Rules.TestTables;

namespace NightMarket.Backend.Tests.Rules;

public class EconomyRulesTests
{
    /// <summary>
    /// The price is 100. With exactly that the dish unlocks and cash falls to 0; with 99 nothing
    /// changes.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void DishUnlockNeedsCashEqualToItsPrice(long cash, bool unlocks)
    {
        var h = new RuleHarness();
        h.State.Cash = cash;
        var result = h.Run((s, c) => UnlockMenuRule.Apply(s, c, new ItemIDRequest(Squid)));
        Assert.Equal(unlocks, result.IsOk);
        Assert.Equal(unlocks, h.State.Menu.Contains(Squid));
        Assert.Equal(unlocks ? 0 : cash, h.State.Cash);
        // A purchase answers with two lines: a red reward of 0.5 and the price of 100 as a
        // deduction.
        if (unlocks)
            Assert.Equal([new ItemInfo(1, 0.5), new ItemInfo(3, -100)], Assert.IsType<ItemsRewardResponse>(result.Data).List);
    }

    [Theory]
    [InlineData(Skewer, ErrorCodes.Refused)] // already unlocked
    [InlineData(2001, ErrorCodes.NotFound)]  // not a dish
    [InlineData(4242, ErrorCodes.NotFound)]
    public void DishUnlockRefusals(int item, int code)
    {
        var h = new RuleHarness();
        // Ample cash makes sure that the refusal comes from the item itself and not from the
        // price.
        h.State.Cash = 10_000;
        h.Refused((s, c) => UnlockMenuRule.Apply(s, c, new ItemIDRequest(item)), code);
    }

    [Theory]
    [InlineData(400, true)]
    [InlineData(399, false)]
    public void UpgradeNeedsCashEqualToTheLevelsCost(long cash, bool upgrades)
    {
        var h = new RuleHarness();
        h.State.Cash = cash;
        var result = h.Run((s, c) => UpgradeBuildRule.Apply(s, c, new BuildTypeRequest(101)));
        Assert.Equal(upgrades, result.IsOk);
        // The building starts at level 1, so a refused upgrade must leave it there and a paid one
        // must take it to 2.
        Assert.Equal(upgrades ? 2 : 1, h.State.Buildings[101]);
        if (upgrades)
            Assert.Equal([new ItemInfo(1, 0.88), new ItemInfo(3, -400)], Assert.IsType<ItemsRewardResponse>(result.Data).List);
    }

    [Fact]
    public void UpgradeStopsAtTheLastLevelAndRefusesUnknownBuildings()
    {
        var h = new RuleHarness();
        h.State.Cash = 10_000;
        // Two upgrades, for 400 and 800, bring building 101 from level 1 to its last level, 3.
        h.Ok<ItemsRewardResponse>((s, c) => UpgradeBuildRule.Apply(s, c, new BuildTypeRequest(101)));
        h.Ok<ItemsRewardResponse>((s, c) => UpgradeBuildRule.Apply(s, c, new BuildTypeRequest(101)));
        Assert.Equal(3, h.State.Buildings[101]);
        h.Refused((s, c) => UpgradeBuildRule.Apply(s, c, new BuildTypeRequest(101)));
        h.Refused((s, c) => UpgradeBuildRule.Apply(s, c, new BuildTypeRequest(777)), ErrorCodes.NotFound);
        // Only the two successful upgrades are paid for; neither the refusal at the last level nor
        // the unknown building takes cash.
        Assert.Equal(10_000 - 400 - 800, h.State.Cash);
    }

    [Fact]
    public void RentingAStallUnlocksItForCooking()
    {
        var h = new RuleHarness();
        h.State.Cash = 500;
        // Renting is an upgrade from level 0 to 1 and costs all of the 500 set above.
        h.Ok<ItemsRewardResponse>((s, c) => UpgradeBuildRule.Apply(s, c, new BuildTypeRequest(SecondStall)));
        Assert.Equal(0, h.State.Cash);
        Assert.Contains(new BuildingDataUnit(SecondStall, 1), h.Ok<UserBuildingData>(BuildListRule.Apply).List);
        // The new stall is idle at level 1 and second in the list, after the first stall.
        Assert.Equal(new StallInfo(SecondStall, (int)E_StallState.Idle, 0, 0, 1),
            h.Ok<StallsData>(StallStatusRule.Apply).List[1]);
        // Being reported idle is not enough; cooking there must also be accepted.
        h.Ok<NetEmpty>((s, c) => MakeFoodRule.Apply(s, c, new MakeFoodRequest(SecondStall, Skewer)));
    }

    [Fact]
    public void BuildingListFollowsTableOrder()
    {
        var h = new RuleHarness();
        // Buildings not yet owned are listed too, at level 0, in the order of the tables.
        Assert.Equal(
            [new BuildingDataUnit(101, 1), new BuildingDataUnit(201, 0), new BuildingDataUnit(FirstStall, 1), new BuildingDataUnit(SecondStall, 0)],
            h.Ok<UserBuildingData>(BuildListRule.Apply).List);
    }

    [Fact]
    public void CurrencyShowsRedAndBonusInYuan()
    {
        var h = new RuleHarness();
        h.State.RedFen = 1234;
        h.State.BonusFen = 5;
        // State holds whole fen, a hundredth of a yuan, while the answer is in yuan: 1234 becomes
        // 12.34 and 5 becomes 0.05. The 100 is the cash the harness starts with.
        Assert.Equal(new CurrencyData(100, 12.34, 0.05, 0, 0, 0), h.Ok<CurrencyData>(CurrencyRule.Apply));
    }
}
