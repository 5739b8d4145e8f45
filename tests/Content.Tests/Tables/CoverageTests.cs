/*
 * Checks that the shipped tables cover what the game asks of them: ad scenes, red packet tiers,
 * bonus options, guides, main panel switches, items and orders. Each test loads its tables through
 * ContentTables. The tests on eCPM bands run once per value in SampleEcpms, because InitData fills
 * ecpmConfigList according to the eCPM given to Load. Tests that pass no eCPM see the band for 0.
 */
using System.Text.Json;
using NightMarket.Game.Ads;
using NightMarket.Game.Config.Tables;

namespace NightMarket.Content.Tests.Tables;

public sealed class CoverageTests : ContentTest
{
    /// <summary>Every ad scene the game requests, with its scene number.</summary>
    public static TheoryData<string, int> AdScenes => new()
    {
        { "Splash", 1 }, { "Splash2", 2 }, { "Splash3", 3 },
        { "RewardedVideo_speed_up", 101 }, { "RewardedVideo_tired", 102 }, { "RewardedVideo_not_enough_money", 103 },
        { "RewardedVideo_surprise_redpacket", 104 }, { "RewardedVideo_redeem_reward", 105 },
        { "RewardedVideo_boss_reward", 106 }, { "RewardedVideo_plutocrat_reward", 107 },
        { "RewardedVideo_brother_reward", 108 }, { "RewardedVideo_admin_reward", 109 },
        { "RewardedVideo_boss_support", 110 }, { "RewardedVideo_roast_suit", 111 },
        { "RewardedVideo_offline_reward", 112 },
        { "FeedAd_special_event", 201 }, { "FeedAd_not_enough_money", 202 }, { "FeedAd_speed_up", 203 },
        { "Interstitial_special_event", 301 }, { "Interstitial_not_enough_money", 302 }, { "Interstitial_speed_up", 303 },
    };

    [Theory]
    [MemberData(nameof(AdScenes))]
    public void Every_ad_scene_has_a_row_of_its_kind(string scene, int number)
    {
        var row = ContentTables.Load<CAdConfig>()[scene];

        Assert.NotNull(row);
        Assert.Equal(number, row.ad_id);
        // The kind follows from the hundreds of the scene number: 3 gives 0, 112 gives 1, 203
        // gives 2 and 301 gives 3.
        var kind = number switch { < 100 => 0, < 200 => 1, < 300 => 2, _ => 3 };
        Assert.Equal(kind, row.ad_type);
        Assert.NotEmpty(row.mPlacementId);
        Assert.True(row.trigger_times >= 1 && row.cloud_interval >= 1 && row.cd >= 0);
    }

    /// <summary>
    /// Spreads the samples into theory data, so a value added to SampleEcpms is picked up by the
    /// banded tests that use this member.
    /// </summary>
    public static TheoryData<double> Ecpms => [.. ContentTables.SampleEcpms];

    [Theory]
    [MemberData(nameof(Ecpms))]
    public void Every_completed_order_count_has_a_red_packet_tier(double ecpm)
    {
        // The order range is stored as text holding a JSON array of first and last order count,
        // both inclusive, so it needs a second decoding step.
        var tiers = ContentTables.Load<CRedPackRedeem>(ecpm).ecpmConfigList
            .Select(row => JsonSerializer.Deserialize<int[]>(row.order_num_area)!)
            .ToList();

        // Contiguous from 0 and open-ended: each tier starts right after the one before.
        Assert.Equal(0, tiers[0][0]);
        for (var i = 0; i < tiers.Count; i++)
        {
            Assert.True(tiers[i][0] <= tiers[i][1]);
            if (i > 0)
            {
                // If one tier is [0, 4], the next must start at 5. A start of 4 would put a count
                // in two tiers, and a start of 6 would leave 5 without one.
                Assert.Equal(tiers[i - 1][1] + 1, tiers[i][0]);
            }
        }
        Assert.True(tiers[^1][1] >= 999999);
    }

    [Theory]
    [MemberData(nameof(Ecpms))]
    public void Every_eCPM_picks_exactly_one_band_of_each_banded_table(double ecpm)
    {
        var red = ContentTables.Load<CRedPackRedeem>(ecpm);
        var bonus = ContentTables.Load<CBonusRedeemConfig>(ecpm);
        var general = ContentTables.Load<CGeneralConfig>(ecpm);

        // The general table must come down to a single row, since EconomySimulation simply takes
        // the first. The other two keep several rows per band, so there it is the distinct
        // ecpm_area that must be single.
        Assert.Single(general.ecpmConfigList);
        Assert.Single(red.ecpmConfigList.Select(row => row.ecpm_area).Distinct());
        Assert.Single(bonus.ecpmConfigList.Select(row => row.ecpm_area).Distinct());
        // Each red packet tier needs its description, so the picked band must have as many rows as
        // CRedeemDesc.
        Assert.Equal(ContentTables.Load<CRedeemDesc>().configList.Count, red.ecpmConfigList.Count);
        Assert.NotEmpty(bonus.ecpmConfigList);
    }

    [Theory]
    [MemberData(nameof(Ecpms))]
    public void Red_packet_shares_grow_with_orders_and_the_first_tier_needs_no_video(double ecpm)
    {
        var tiers = ContentTables.Load<CRedPackRedeem>(ecpm).ecpmConfigList;

        Assert.Equal(0, tiers[0].ad_watch);
        for (var i = 1; i < tiers.Count; i++)
        {
            // The share must rise strictly from tier to tier, while the number of videos may stay
            // the same but not drop.
            Assert.True(tiers[i].redeem_scale > tiers[i - 1].redeem_scale);
            Assert.True(tiers[i].ad_watch >= tiers[i - 1].ad_watch);
        }
        // The top tier pays out at least half and at most the whole.
        Assert.InRange(tiers[^1].redeem_scale, 0.5f, 1f);
    }

    [Fact]
    public void Bonus_options_cost_what_they_show_and_the_smallest_meets_the_cash_out_minimum()
    {
        var options = ContentTables.Load<CBonusRedeemConfig>().ecpmConfigList;

        Assert.All(options, option => Assert.Equal(option.redeem_count, option.bonus_cost));
        // The minimum is tested on the first option in table order, so the cheapest option has to
        // stay first.
        Assert.True(options[0].bonus_cost >= 0.3f);
    }

    [Fact]
    public void Every_banded_table_row_parses_its_condition()
    {
        // Reads configList rather than ecpmConfigList, so that rows outside the band picked for
        // eCPM 0 are parsed as well.
        var conditions = ContentTables.Load<CRedPackRedeem>().configList.Select(row => row.ecpm_area)
            .Concat(ContentTables.Load<CBonusRedeemConfig>().configList.Select(row => row.ecpm_area))
            .Concat(ContentTables.Load<CGeneralConfig>().configList.Select(row => row.ecpm_area));

        Assert.All(conditions, area => Assert.Equal(EcpmType.Range, EcpmParser.Parse(area).type));
    }

    [Fact]
    public void Guide_rows_101_to_106_and_the_finger_hint_201_are_present()
    {
        var guides = ContentTables.Load<CFreshGuideConfig>();

        foreach (var id in new[] { 101, 102, 103, 104, 105, 106 })
        {
            var row = guides[id];
            Assert.NotNull(row);
            Assert.Equal(1, row.guide_type);
            Assert.NotEqual(0, row.is_unlock);
        }
        Assert.NotNull(guides[201]);
        // Row 201 must exist but keep another type, or it would join the sequence checked next.
        Assert.NotEqual(1, guides[201]!.guide_type);
        // Sorting the type 1 guides by priority must give the ids in rising order with no extra
        // guide among them. Changing a priority or adding a type 1 row therefore breaks this test.
        Assert.Equal([101, 102, 103, 104, 105, 106],
            guides.configList.Where(row => row.guide_type == 1).OrderBy(row => row.guide_priority).Select(row => row.guide_id));
    }

    [Fact]
    public void The_stall_guides_start_once_the_player_can_pay_for_what_they_ask()
    {
        var guides = ContentTables.Load<CFreshGuideConfig>();
        var buildings = ContentTables.Load<CMarketBuildConfig>();

        // Guide 105 upgrades stall 301 from its starting level 1; guide 106 rents stall 302.
        Assert.Equal(buildings[301]![1].cost_cash, guides[105]!.money_order);
        // The level 0 row holds the price of leaving the locked state, which is the rent.
        Assert.Equal(buildings[302]![0].cost_cash, guides[106]!.money_order);
    }

    [Fact]
    public void Every_main_panel_feature_has_a_switch_and_is_shown()
    {
        var functions = ContentTables.Load<CFunctionConfig>();

        Assert.All(new[] { 101, 102, 103, 104, 105 }, id =>
        {
            // The row is looked for first, so a missing switch fails here and not as a closed one
            // in GetFuncOpen.
            Assert.True(functions.infoDic.ContainsKey(id));
            Assert.True(functions.GetFuncOpen(id));
        });
    }

    [Fact]
    public void Items_hold_the_three_currencies_enough_dishes_and_other_collectables()
    {
        var items = ContentTables.Load<CItemConfig>();

        Assert.All(new[] { 1, 2, 3 }, id => Assert.Equal(3, items.infoDic[id].item_type));
        // Type 1 items are the dishes that orders may ask for and stalls cook; CrossReferenceTests
        // holds orders to the same type.
        Assert.True(items.configList.Count(row => row.item_type == 1) >= 12);
        Assert.Contains(items.configList, row => row.item_type == 2);
        Assert.All(items.configList, row =>
        {
            Assert.NotEmpty(row.item_name);
            Assert.NotEmpty(row.item_icon);
        });
    }

    [Fact]
    public void There_are_at_least_40_orders_numbered_in_table_order()
    {
        var orders = ContentTables.Load<COrderConfig>().configList;

        Assert.True(orders.Count >= 40);
        // Ids run from 1 without gaps, so the order at index 0 has id 1 and the table position
        // alone tells the id.
        Assert.Equal(Enumerable.Range(1, orders.Count), orders.Select(order => order.order_id));
        Assert.All(orders, order => Assert.NotEmpty(order.order_name));
    }
}
