/*
 * Checks that CMarketBuildConfig groups its rows by build_type and keeps the order of the text,
 * both within a building and between buildings. Each row carries an icon name made from its type
 * and level, from which the tests read the order back.
 */
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Config;

public sealed class BuildingGroupingTests : GameTest
{
    /// <summary>
    /// Row(101, 2) has the icon "s101_2", so an icon names its row uniquely.
    /// </summary>
    private static string Row(int type, int level) =>
        $"{{\"build_type\": {type}, \"building_level\": {level}, \"scene_icon\": \"s{type}_{level}\"}}";

    /// <summary>
    /// Each order keeps 0, 1, 2 and 3, 4 ascending and only interleaves the two buildings, so the
    /// expected groups are the same in all three cases.
    /// </summary>
    public static TheoryData<int[]> Interleavings => new()
    {
        new[] { 0, 1, 2, 3, 4 },
        new[] { 3, 0, 4, 1, 2 },
        new[] { 0, 3, 1, 4, 2 },
    };

    [Theory]
    [MemberData(nameof(Interleavings))]
    public void Rows_are_grouped_by_building_in_text_order(int[] order)
    {
        // Positions 0..2 are building 101 levels 0..2, positions 3..4 building 201 levels 0..1.
        var rows = new[] { Row(101, 0), Row(101, 1), Row(101, 2), Row(201, 0), Row(201, 1) };
        var table = TableLoader.Load<CMarketBuildConfig>("[" + string.Join(",", order.Select(i => rows[i])) + "]");

        Assert.Equal(["s101_0", "s101_1", "s101_2"], table[101]!.Select(row => row.scene_icon));
        Assert.Equal(["s201_0", "s201_1"], table[201]!.Select(row => row.scene_icon));
        Assert.Equal(5, table.configList.Count);
    }

    [Fact]
    public void Buildings_keep_the_order_of_their_first_row()
    {
        // The second row of 101 comes after 301 and must join the existing group without moving
        // it, which leaves the keys at 201, 101, 301.
        var table = TableLoader.Load<CMarketBuildConfig>(
            "[" + string.Join(",", Row(201, 0), Row(101, 0), Row(301, 0), Row(101, 1)) + "]");

        Assert.Equal([201, 101, 301], table.infoDicEx.Keys);
    }

    [Fact]
    public void A_missing_building_gives_none_and_is_logged()
    {
        var table = TableLoader.Load<CMarketBuildConfig>("[" + Row(101, 0) + "]");
        using var log = new LogLines();

        Assert.Null(table[306]);

        Assert.Equal(["Key不存在！Config:MarketBuildConfig，Key:306"], log.Texts);
    }
}
