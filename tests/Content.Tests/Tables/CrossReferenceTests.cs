/*
 * Checks that ids in one shipped table lead to fitting rows in another: orders to dishes, events
 * to reward items, ads and characters, and characters back to events. The constructor loads the
 * four tables that several tests share, and each test walks the rows of one table and looks its
 * ids up in the others. Values such as event_source and event_weight are read from the raw rows.
 * Most failures name the row at fault in their message.
 */
using NightMarket.Game.Config.Tables;

namespace NightMarket.Content.Tests.Tables;

public sealed class CrossReferenceTests : ContentTest
{
    private readonly CItemConfig items;
    private readonly CNPCConfig npcs;
    private readonly CEventConfig events;
    private readonly CAdConfig ads;

    // Read in the constructor: the test's game exists from the base constructor on.
    public CrossReferenceTests()
    {
        items = ContentTables.Load<CItemConfig>();
        npcs = ContentTables.Load<CNPCConfig>();
        events = ContentTables.Load<CEventConfig>();
        ads = ContentTables.Load<CAdConfig>();
    }

    [Fact]
    public void Orders_ask_for_dishes_that_exist_in_positive_counts()
    {
        foreach (var order in ContentTables.Load<COrderConfig>().configList)
        {
            // An empty list would pass the loop below unseen, and EconomySimulation would never
            // complete such an order.
            Assert.NotEmpty(order.orderList);
            foreach (var pair in order.orderList)
            {
                // Each pair is a dish id followed by a count, so [5, 2] asks for two of dish 5.
                Assert.Equal(2, pair.Count);
                Assert.True(pair[1] > 0, $"order {order.order_id} asks for {pair[1]} of {pair[0]}");
                Assert.Equal(1, items.infoDic[pair[0]].item_type);
            }
        }
    }

    [Fact]
    public void Event_rewards_are_items_of_the_table_with_an_ordered_range()
    {
        foreach (var row in events.configList)
        {
            Assert.NotEmpty(row.rewardItemList);
            Assert.All(row.rewardItemList, id => Assert.True(items.infoDic.ContainsKey(id), $"event {row.event_id} rewards unknown item {id}"));
            Assert.Equal(2, row.rewardNumRange.Count);
            // The low end must be at least 0.01 and no higher than the high end: [1, 5] and [2, 2]
            // pass, [5, 1] fails.
            Assert.InRange(row.rewardNumRange[0], 0.01f, row.rewardNumRange[1]);
        }
    }

    [Fact]
    public void Every_event_is_claimed_with_a_rewarded_video_that_has_an_ad_row()
    {
        foreach (var row in events.configList)
        {
            // SingleOrDefault gives null for an unknown scene, which the next line reports, and
            // throws if two ad rows share the id.
            var ad = ads.configList.SingleOrDefault(ad => ad.ad_id == row.ad_id);
            Assert.True(ad is not null, $"event {row.event_id} plays unknown ad scene {row.ad_id}");
            Assert.Equal(1, ad.ad_type);
        }
    }

    [Fact]
    public void Characters_and_events_name_each_other()
    {
        // An id of 0 means no link and is skipped, here and for the characters below; any other id
        // must exist in the other table.
        foreach (var row in events.configList.Where(row => row.role_id != 0))
        {
            Assert.True(npcs.infoDic.ContainsKey(row.role_id), $"event {row.event_id} shows unknown role {row.role_id}");
        }
        foreach (var npc in npcs.configList.Where(npc => npc.event_id != 0))
        {
            Assert.True(events.infoDic.ContainsKey(npc.event_id), $"role {npc.role_id} offers unknown event {npc.event_id}");
        }
    }

    [Fact]
    public void The_hostess_paying_and_event_customers_exist_with_models_and_lines()
    {
        var hostess = npcs.infoDic[101];
        Assert.NotEmpty(hostess.role_talk2);
        Assert.Contains(npcs.configList, npc => npc.role_type == 3);
        Assert.Contains(npcs.configList, npc => npc.role_type == 4);
        Assert.All(npcs.configList, npc => Assert.NotEmpty(npc.role_model));
        // Customers of type 3 need both lines, while those of type 4 only need the model checked
        // above.
        Assert.All(npcs.configList.Where(npc => npc.role_type == 3), npc =>
        {
            Assert.NotEmpty(npc.role_talk1);
            Assert.NotEmpty(npc.role_talk2);
        });
    }

    [Fact]
    public void The_rest_break_pays_a_whole_cash_range()
    {
        var rest = events.infoDic[201];

        Assert.Equal([3], rest.rewardItemList);
        // Truncating must leave the amount unchanged: 3 passes, 2.5 becomes 2 and fails.
        Assert.Equal(rest.rewardNumRange[0], MathF.Truncate(rest.rewardNumRange[0]));
        Assert.Equal(rest.rewardNumRange[1], MathF.Truncate(rest.rewardNumRange[1]));
        Assert.Equal(102, rest.ad_id);
    }

    [Fact]
    public void Customer_and_hostess_events_are_all_offered_by_someone()
    {
        var rows = ContentTables.RawRows("EventConfig");
        var customerTypes = rows.Where(row => row.GetProperty("event_source").GetInt32() == 1).ToList();

        Assert.True(customerTypes.Count >= 2, "an event customer needs another type than the one showing");
        Assert.Contains(rows, row => row.GetProperty("event_source").GetInt32() == 2);
        Assert.Equal(3, rows.Single(row => row.GetProperty("event_id").GetInt32() == 201).GetProperty("event_source").GetInt32());
        // Source 3, which the rest break uses, needs no weight. The other sources must have a
        // positive one.
        Assert.All(rows.Where(row => row.GetProperty("event_source").GetInt32() != 3),
            row => Assert.True(row.GetProperty("event_weight").GetInt32() > 0));
    }
}
