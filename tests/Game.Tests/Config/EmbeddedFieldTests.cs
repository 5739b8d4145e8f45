/*
 * Checks that arrays written as text inside a row's fields are parsed into lists while the table
 * loads, so that a row found by its id has them ready.
 */
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Config;

public sealed class EmbeddedFieldTests : GameTest
{
    [Fact]
    public void Event_rows_parse_their_reward_candidates_and_range()
    {
        // The rewards are strings holding JSON, so they need a second parse after the row's own:
        // "[0.1, 0.5]" becomes two floats, and the space does no harm.
        var events = TableLoader.Load<CEventConfig>(
            "[{\"event_id\": 201, \"reward_item\": \"[1,3]\", \"reward_num\": \"[5,20]\"}," +
            " {\"event_id\": 101, \"reward_item\": \"[1]\", \"reward_num\": \"[0.1, 0.5]\"}]");

        Assert.Equal([1, 3], events[201]!.rewardItemList);
        Assert.Equal([5.0f, 20.0f], events[201]!.rewardNumRange);
        Assert.Equal([0.1f, 0.5f], events[101]!.rewardNumRange);
    }

    [Fact]
    public void An_event_without_rewards_has_empty_lists()
    {
        // An empty string and an absent field both give an empty list, not null, so callers can
        // loop over it without a check.
        var events = TableLoader.Load<CEventConfig>("[{\"event_id\": 5, \"reward_item\": \"\"}]");

        Assert.Empty(events[5]!.rewardItemList);
        Assert.Empty(events[5]!.rewardNumRange);
    }

    [Fact]
    public void Order_rows_parse_their_item_and_count_pairs()
    {
        var orders = TableLoader.Load<COrderConfig>(
            "[{\"order_id\": 1, \"order_name\": \"开张第一单\", \"order_list\": \"[[1001,3],[1002,2]]\", \"order_reward\": 1}]");

        var order = orders[1]!;

        Assert.Equal(2, order.orderList.Count);
        // Each inner list is an item id followed by its count, here three of item 1001, and the
        // pairs keep the order of the text.
        Assert.Equal([1001, 3], order.orderList[0]);
        Assert.Equal([1002, 2], order.orderList[1]);
    }
}
