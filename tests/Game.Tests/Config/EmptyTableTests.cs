/*
 * Checks that every table listed here treats null and empty text alike: one error is logged, and
 * neither rows nor index entries remain. Cases supplies the table names with both texts, and
 * HeldAfterLoading turns a name into a typed load and returns the number of things held. An empty
 * JSON array is tested apart, because it is valid input.
 */
using NightMarket.Game.Config.Tables;
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Config;

public sealed class EmptyTableTests : GameTest
{
    /// <summary>
    /// Twelve table names with two texts each make 24 cases. A name added here also needs an arm in
    /// HeldAfterLoading, or its cases throw.
    /// </summary>
    public static TheoryData<string, string?> Cases()
    {
        var data = new TheoryData<string, string?>();
        foreach (var table in new[]
                 {
                     "AdConfig", "NPCConfig", "EventConfig", "MarketBuildConfig", "ItemConfig", "OrderConfig",
                     "RedPackRedeem", "BonusRedeem", "GeneralConfig", "FunctionConfig", "FreshGuideConfig", "RedeemDesc",
                 })
        {
            data.Add(table, null);
            data.Add(table, "");
        }
        return data;
    }

    /// <summary>Loads a table and counts what it holds: its rows and the entries of each of its indexes.</summary>
    private static int HeldAfterLoading(string table, string? rows) => table switch
    {
        "AdConfig" => Held(TableLoader.Load<CAdConfig>(rows)),
        "NPCConfig" => Held(TableLoader.Load<CNPCConfig>(rows)),
        "EventConfig" => Held(TableLoader.Load<CEventConfig>(rows)),
        "MarketBuildConfig" => TableLoader.Load<CMarketBuildConfig>(rows) is var b ? b.configList.Count + b.infoDicEx.Count : 0,
        "ItemConfig" => Held(TableLoader.Load<CItemConfig>(rows)),
        "OrderConfig" => Held(TableLoader.Load<COrderConfig>(rows)),
        "RedPackRedeem" => TableLoader.Load<CRedPackRedeem>(rows) is var r ? Held(r) + r.ecpmConfigList.Count : 0,
        "BonusRedeem" => TableLoader.Load<CBonusRedeemConfig>(rows) is var o ? Held(o) + o.ecpmConfigList.Count : 0,
        "GeneralConfig" => TableLoader.Load<CGeneralConfig>(rows) is var g ? Held(g) + g.ecpmConfigList.Count : 0,
        "FunctionConfig" => TableLoader.Load<CFunctionConfig>(rows) is var f ? Held(f) + f.ecpmConfigList.Count : 0,
        "FreshGuideConfig" => Held(TableLoader.Load<CFreshGuideConfig>(rows)),
        "RedeemDesc" => Held(TableLoader.Load<CRedeemDesc>(rows)),
        _ => throw new ArgumentOutOfRangeException(nameof(table)),
    };

    /// <summary>
    /// Covers the tables that keep one row list and one index by key. The banded tables add their
    /// list of current rows to this sum, and MarketBuildConfig, which is read through infoDicEx, is
    /// counted on its own.
    /// </summary>
    private static int Held<TKey, TRow>(KeyedConfigTable<TKey, TRow> table)
        where TKey : notnull
        where TRow : class => table.configList.Count + table.infoDic.Count;

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_empty_text_logs_an_error_and_leaves_the_table_without_rows(string table, string? rows)
    {
        // The capture has to start before the load, because the error is logged while the table is
        // being built.
        using var log = new LogLines();

        // Counts cannot be negative, so a sum of 0 proves that each part is empty.
        Assert.Equal(0, HeldAfterLoading(table, rows));
        // Comparing the whole list also rules out a second error and lines of other levels, such
        // as one from a step that should not run without data.
        Assert.Equal([(LogLevel.Error, "配置表数据为空")], log.Lines);
    }

    [Fact]
    public void An_empty_array_is_a_table_without_rows_and_without_an_error()
    {
        using var log = new LogLines();

        // "[]" parses to no rows, which differs from having no text: the lists are empty but no
        // error is due. Only errors are ruled out, so lines of other levels may appear.
        var general = TableLoader.Load<CGeneralConfig>("[]");

        Assert.Empty(general.configList);
        Assert.Empty(general.ecpmConfigList);
        Assert.DoesNotContain(log.Lines, line => line.Level == LogLevel.Error);
    }
}
