/*
 * Guards the shape of the shipped building table: which buildings exist, how their levels are
 * numbered, and how cost and effect change from level to level. The constructor loads the decoded
 * table once per test, and infoDicEx gives each building's rows by its id. Cooking times are
 * checked on the raw JSON rows instead. EconomySimulation uses a level as an index into these
 * rows, so the numbering rules matter there too.
 */
using NightMarket.Game.Config.Tables;

namespace NightMarket.Content.Tests.Tables;

public sealed class BuildingTableTests : ContentTest
{
    private readonly CMarketBuildConfig buildings;

    // Read in the constructor: the test's game exists from the base constructor on.
    public BuildingTableTests()
    {
        buildings = ContentTables.Load<CMarketBuildConfig>();
    }

    [Fact]
    public void Buildings_are_listed_shop_flow_then_the_six_stalls()
    {
        // The stall-upgrade guide points at the building panel's third entry, which must be stall 301.
        Assert.Equal([101, 201, 301, 302, 303, 304, 305, 306], buildings.infoDicEx.Keys);
    }

    [Fact]
    public void Levels_are_contiguous_from_0_in_table_order()
    {
        foreach (var (id, levels) in buildings.infoDicEx)
        {
            Assert.Equal(Enumerable.Range(0, levels.Count), levels.Select(row => row.building_level));
            // A row id is the building id followed by two digits for the level, so stall 302 at
            // level 4 is row 30204.
            Assert.All(levels, row => Assert.Equal(id * 100 + row.building_level, row.build_id));
            Assert.Single(levels.Select(row => row.build_name).Distinct());
        }
    }

    [Fact]
    public void The_shop_has_at_least_four_levels_each_with_its_own_picture()
    {
        var shop = buildings[101]!;

        Assert.True(shop.Count >= 4);
        Assert.Equal(shop.Count, shop.Select(row => row.scene_icon).Distinct().Count());
    }

    [Theory]
    [InlineData(301)]
    [InlineData(302)]
    [InlineData(303)]
    [InlineData(304)]
    [InlineData(305)]
    [InlineData(306)]
    public void Every_stall_has_at_least_five_levels_above_the_locked_one(int stall)
    {
        var levels = buildings[stall]!;

        // Level 0 is the locked state and is not counted, so a stall needs at least six rows.
        Assert.True(levels.Count - 1 >= 5);
        Assert.All(levels, row => Assert.NotEmpty(row.scene_icon));
    }

    [Fact]
    public void Only_the_last_level_is_free_to_leave_and_effects_never_shrink()
    {
        foreach (var (id, levels) in buildings.infoDicEx)
        {
            // Stall 301 is rented from the start, so its level 0 costs nothing.
            var priced = levels.Take(levels.Count - 1).Where(row => !(id == 301 && row.building_level == 0));
            // The cost on a row is the price of leaving that level, which is why the last row is
            // left out here and must cost 0 below.
            Assert.All(priced, row => Assert.True(row.cost_cash > 0, $"{id} level {row.building_level} costs nothing"));
            Assert.Equal(0, levels[^1].cost_cash);
            for (var i = 1; i < levels.Count; i++)
            {
                Assert.True(levels[i].parameter >= levels[i - 1].parameter);
            }
        }
        // At 100 the customer interval in EconomySimulation is cut to half, the shortest it gets.
        Assert.Equal(100, buildings[201]![^1].parameter);
    }

    [Fact]
    public void Stall_levels_carry_the_cooking_time_the_backend_uses()
    {
        // Types above 300 are the stalls; the shop and the flow building are left out.
        var rows = ContentTables.RawRows("MarketBuildConfig").Where(row => row.GetProperty("build_type").GetInt32() > 300);

        Assert.All(rows, row =>
        {
            var percent = row.GetProperty("cook_time_percent").GetInt32();
            Assert.InRange(percent, 10, 100);
            Assert.True(row.GetProperty("reward_red").GetDouble() >= 0);
        });
    }
}
