/*
 * Checks how the table loader turns a folder of JSON files into typed rows. Each test writes small
 * files to a temporary folder of its own, loads them and looks at the result. The test runner
 * creates a new instance of the class per test and disposes it afterwards, so no files carry over
 * from one test to another.
 */
using NightMarket.Backend.Rules.Tables;

namespace NightMarket.Backend.Tests.Rules;

public sealed class GameTablesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tables").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void Write(string name, string json) => File.WriteAllText(Path.Combine(_folder, name + ".json"), json);

    [Fact]
    public void LoadsRowsGroupsLevelsAndParsesEmbeddedJson()
    {
        // The cost is written as a string and must still load as the number 50, and a column the
        // row type does not know must be ignored.
        Write("ItemConfig", """[{"item_id":1001,"item_type":1,"cost_cash":"50","cook_seconds":30,"extra":"ignored"}]""");
        // Rows of the two buildings are mixed on purpose: the loader must group them by type and
        // keep the order of the file within each group.
        Write("MarketBuildConfig", """
            [{"build_type":101,"cost_cash":10},{"build_type":301,"cost_cash":20},
             {"build_type":101,"cost_cash":30},{"build_type":301,"cost_cash":40},{"build_type":101,"cost_cash":0}]
            """);
        Write("OrderConfig", """[{"order_id":1,"order_list":"[[1001,3],[1002,2]]","order_reward":2}]""");
        Write("EventConfig", """[{"event_id":201,"reward_item":"[1,3]","reward_num":"[5,20]"}]""");
        Write("NPCConfig", """[{"role_id":101,"role_type":1}]""");
        // Of two rows the first one counts, so the speed-up number is 5 and not 9.
        Write("GeneralConfig", """[{"speed_up_num":5,"strike_percent":"2.5"},{"speed_up_num":9}]""");

        var tables = GameTables.Load(_folder);

        Assert.Equal(50, tables.Item(1001)!.CostCash);
        Assert.Equal([101, 301], tables.BuildingIds);
        // A row's position within its building is its level, starting at 0, so building 101 has
        // the costs 10, 30 and 0 for levels 0 to 2.
        Assert.Equal([10L, 30L, 0L], tables.Levels(101)!.Select(l => l.CostCash));
        Assert.Equal([20L, 40L], tables.Levels(301)!.Select(l => l.CostCash));
        // Building 301 has two rows, levels 0 and 1. Asking for level 2 gives null and does not
        // throw.
        Assert.Null(tables.Level(301, 2));
        // The order's requirements and the event's rewards are JSON arrays inside strings, which
        // the loader must parse a second time.
        Assert.Equal([(1001, 3), (1002, 2)], tables.Order(1)!.Requirements);
        Assert.Equal([1, 3], tables.Event(201)!.RewardItems);
        Assert.Equal([5.0, 20.0], tables.Event(201)!.RewardRange);
        Assert.Equal(5, tables.General.SpeedUpNum);
        Assert.Equal(2.5, tables.General.StrikePercent);
        Assert.Equal([301], tables.StallIds);
    }

    [Fact]
    public void AMissingTableFailsLoudly()
    {
        // One valid but empty table is present, so loading fails because of the absent ones and
        // not because the folder is empty.
        Write("ItemConfig", "[]");
        Assert.Throws<FileNotFoundException>(() => GameTables.Load(_folder));
    }
}
