/*
 * Checks values in the shipped GeneralConfig, ItemConfig and OrderConfig tables that the game's
 * rules depend on. Most tests read the raw JSON rows, so a missing field throws instead of turning
 * into a default; the last two use the decoded client tables. Each test loads what it needs and
 * shares no state with the others.
 */
using System.Text.Json;
using NightMarket.Game.Config.Tables;

namespace NightMarket.Content.Tests.Tables;

/// <summary>The fields only the backend reads are present in every row that needs them, with usable values.</summary>
public sealed class ServerFieldTests : ContentTest
{
    /// <summary>
    /// Both bounds are inclusive. A new whole-number rule needs only another line here with its
    /// field name, least and most.
    /// </summary>
    [Theory]
    [InlineData("customer_cost", 1, 1000)]
    [InlineData("speed_up_num", 1, 100)]
    [InlineData("money_insufficient_num", 1, 100)]
    [InlineData("offline_time", 600, 86400)]
    [InlineData("start_cash", 0, 100000)]
    [InlineData("offline_min_seconds", 0, 3600)]
    [InlineData("offline_cash_per_stall_level", 1, 1000)]
    [InlineData("offline_ad_multiple", 2, 10)]
    [InlineData("surprise_red_percent", 1, 100)]
    [InlineData("strike_percent", 0, 100)]
    [InlineData("strike_free_collects", 0, 1000)]
    [InlineData("withdraw_reward_cash", 1, 100000)]
    [InlineData("withdraw_ad_reward_cash", 1, 100000)]
    public void General_rows_carry_the_backends_whole_number_rules(string field, int least, int most)
    {
        // GetInt32 throws on a fraction or a quoted number, so this also proves the value is a
        // whole JSON number.
        Assert.All(ContentTables.RawRows("GeneralConfig"), row => Assert.InRange(row.GetProperty(field).GetInt32(), least, most));
    }

    [Fact]
    public void The_surprise_red_packet_range_is_ordered_and_the_video_pays_more_than_the_plain_claim()
    {
        Assert.All(ContentTables.RawRows("GeneralConfig"), row =>
        {
            // The row's own maximum is the upper bound, so a minimum above it fails, while equal
            // values pass.
            Assert.InRange(row.GetProperty("surprise_red_min").GetDouble(), 0.01, row.GetProperty("surprise_red_max").GetDouble());
            Assert.True(row.GetProperty("withdraw_ad_reward_cash").GetInt32() > row.GetProperty("withdraw_reward_cash").GetInt32());
        });
    }

    [Fact]
    public void Values_the_backend_checks_are_the_same_in_every_band()
    {
        var rows = ContentTables.RawRows("GeneralConfig");
        // Only these fields may differ between rows; a new field that varies by band has to be
        // added here.
        var banded = new HashSet<string> { "currency_id", "ecpm_area", "money_insufficient_reward" };

        foreach (var property in rows[0].EnumerateObject().Where(property => !banded.Contains(property.Name)))
        {
            // Row 0 is the reference. Numbers are compared by their JSON text, so 1 and 1.0 count
            // as different.
            Assert.All(rows, row => Assert.Equal(property.Value.ToString(), row.GetProperty(property.Name).ToString()));
        }
    }

    [Fact]
    public void Every_dish_carries_its_cooking_time_pay_and_unlock_reward()
    {
        // Rows with item_type 1 are the dishes. ToList keeps the table order, which the loop below
        // relies on.
        var dishes = ContentTables.RawRows("ItemConfig").Where(row => row.GetProperty("item_type").GetInt32() == 1).ToList();

        Assert.All(dishes, dish =>
        {
            Assert.InRange(dish.GetProperty("cook_seconds").GetInt32(), 1, 3600);
            Assert.True(dish.GetProperty("collect_cash").GetInt32() > 0);
            Assert.True(dish.GetProperty("unlock_reward_red").GetDouble() >= 0);
        });
        // Later dishes take longer and pay more per collect, in table order.
        for (var i = 1; i < dishes.Count; i++)
        {
            // Strictly greater than the dish before: two neighbours with the same cook_seconds
            // fail, and so do two with the same cost_cash.
            Assert.True(dishes[i].GetProperty("cook_seconds").GetInt32() > dishes[i - 1].GetProperty("cook_seconds").GetInt32());
            Assert.True(dishes[i].GetProperty("cost_cash").GetInt32() > dishes[i - 1].GetProperty("cost_cash").GetInt32());
        }
    }

    [Fact]
    public void The_order_panel_total_is_the_sum_of_the_order_rewards()
    {
        var total = ContentTables.Load<COrderConfig>().configList.Sum(order => order.order_reward);

        // indent_amount is a stored copy of the sum, so changing one order_reward means updating
        // it in every GeneralConfig row.
        Assert.All(ContentTables.Load<CGeneralConfig>().configList, row => Assert.Equal(total, row.indent_amount));
    }

    [Fact]
    public void Money_support_ranges_are_usable_and_speed_ups_save_whole_minutes()
    {
        Assert.All(ContentTables.Load<CGeneralConfig>().configList, row =>
        {
            // The column holds a JSON array as text. For [5,10] the check needs 5 to lie in 1 to
            // 9, so the lower end is positive and strictly below the upper.
            var range = JsonSerializer.Deserialize<int[]>(row.money_insufficient_reward)!;
            Assert.Equal(2, range.Length);
            Assert.InRange(range[0], 1, range[1] - 1);
            // For example 120 passes, while 90 fails on the remainder and 0 on the minimum.
            Assert.True(row.speed_up_time >= 60 && row.speed_up_time % 60 == 0);
            Assert.True(row.customer_create > 0);
        });
    }
}
