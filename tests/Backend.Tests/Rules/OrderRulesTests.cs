/*
 * Checks the order rule directly through RuleHarness, without HTTP: orders are completed one after
 * another, each consumes its foods and pays once. Tests arrange h.State first, then run rules that
 * replace it on success.
 */
using NightMarket.Backend.Rules;
using NightMarket.Backend.Rules.Messages;
using NightMarket.Backend.Rules.Operations;
using static NightMarket.Backend.Tests.Rules.TestTables;

namespace NightMarket.Backend.Tests.Rules;

public class OrderRulesTests
{
    [Fact]
    public void OrderCompletesOnlyWithItsFoodsWhichItConsumes()
    {
        var h = new RuleHarness();
        h.State.Warehouse[Skewer] = 1;
        h.Refused((s, c) => FinishOrderRule.Apply(s, c, new OrderIdRequest(1)));

        // Order 1 takes two skewers, so one of three remains. Its 0.3 reward is stored as 30 fen.
        h.State.Warehouse[Skewer] = 3;
        var reward = h.Ok<ItemsRewardResponse>((s, c) => FinishOrderRule.Apply(s, c, new OrderIdRequest(1)));
        Assert.Equal([new ItemInfo(1, 0.3)], reward.List);
        Assert.Equal(30, h.State.RedFen);
        Assert.Equal([new UserItem(Skewer, 1)], h.Ok<UserItemsData>(WarehouseRule.Apply).List);
        Assert.Equal([1], h.Ok<UserOrderData>(FinishedOrdersRule.Apply).List);
        Assert.Equal(2, h.Ok<UserCommonData>(UserLevelRule.Apply).Level);

        h.Refused((s, c) => FinishOrderRule.Apply(s, c, new OrderIdRequest(1)));
        Assert.Equal(30, h.State.RedFen);
    }

    [Theory]
    [InlineData(2, ErrorCodes.Refused)]  // not the current order
    [InlineData(99, ErrorCodes.NotFound)]
    public void OnlyTheCurrentOrderCanBeCompleted(int order, int code)
    {
        var h = new RuleHarness();
        // Plenty of both foods, so only the order number can cause the refusal.
        h.State.Warehouse[Skewer] = 10;
        h.State.Warehouse[Squid] = 10;
        h.Refused((s, c) => FinishOrderRule.Apply(s, c, new OrderIdRequest(order)), code);
    }

    [Fact]
    public void AnOrderNeedingSeveralFoodsWaitsForTheLast()
    {
        var h = new RuleHarness();
        // Completing order 1 makes order 2 current.
        h.State.CompletedOrders.Add(1);
        h.State.Warehouse[Skewer] = 1;
        h.State.Warehouse[Squid] = 1;
        h.Refused((s, c) => FinishOrderRule.Apply(s, c, new OrderIdRequest(2)));
        h.State.Warehouse[Squid] = 2;
        h.Ok<ItemsRewardResponse>((s, c) => FinishOrderRule.Apply(s, c, new OrderIdRequest(2)));
        // Order 2 used exactly one skewer and two squid; foods at zero are not listed.
        Assert.Empty(h.Ok<UserItemsData>(WarehouseRule.Apply).List);
    }
}
