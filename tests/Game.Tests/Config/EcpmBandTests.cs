/*
 * Checks the tables that keep only the rows whose ecpm_area band holds the current eCPM, running
 * the same cases over four of them. Load picks the table by name, and Banded hides its row type
 * behind lists of ids, so one test body serves them all. EcpmHook supplies the eCPM and is created
 * before the load, because the first build already reads it. A later change is applied by calling
 * InitData again.
 */
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Config;

public sealed class EcpmBandTests : GameTest
{
    /// <summary>A banded table of one kind, read back as the ids of its current rows and of its index.</summary>
    private sealed record Banded(BaseConfig Table, Func<IEnumerable<int>> CurrentIds, Func<IEnumerable<int>> IndexedIds);

    /// <summary>
    /// The rows arrive with the neutral key "id", which Keyed renames to the key field of the
    /// chosen table. An unknown name throws, so a misspelt case cannot pass unnoticed.
    /// </summary>
    private static Banded Load(string table, string rows) => table switch
    {
        "RedPackRedeem" => Of(TableLoader.Load<CRedPackRedeem>(Keyed(rows, "redeem_id")), row => row.redeem_id),
        "BonusRedeem" => Of(TableLoader.Load<CBonusRedeemConfig>(Keyed(rows, "bonus_redeem_id")), row => row.bonus_redeem_id),
        "GeneralConfig" => Of(TableLoader.Load<CGeneralConfig>(Keyed(rows, "currency_id")), row => row.currency_id),
        "FunctionConfig" => Of(TableLoader.Load<CFunctionConfig>(Keyed(rows, "function_id")), row => row.function_id),
        _ => throw new ArgumentOutOfRangeException(nameof(table)),
    };

    /// <summary>
    /// Takes the ids through functions, not as finished lists, so each check sees the table as it
    /// stands after the latest InitData. The index keys are sorted because a dictionary promises no
    /// order; the current rows are compared in their own order.
    /// </summary>
    private static Banded Of<TRow>(EcpmConfigTable<TRow> table, Func<TRow, int> id)
        where TRow : class =>
        new(table, () => table.ecpmConfigList.Select(id), () => table.infoDic.Keys.Order());

    /// <summary>Rows written with the key "id", renamed to the table's own key field.</summary>
    private static string Keyed(string rows, string key) => rows.Replace("\"id\"", $"\"{key}\"", StringComparison.Ordinal);

    /// <summary>
    /// Two rows for each of two adjoining bands: an eCPM of 0 selects ids 1 and 2, while 12 or 35.5
    /// selects 3 and 4.
    /// </summary>
    private const string TwoBands =
        "[{\"id\": 1, \"ecpm_area\": \"0~10\"}, {\"id\": 2, \"ecpm_area\": \"0~10\"}," +
        " {\"id\": 3, \"ecpm_area\": \"10~50\"}, {\"id\": 4, \"ecpm_area\": \"10~50\"}]";

    public static TheoryData<string> EcpmTables => ["RedPackRedeem", "BonusRedeem", "GeneralConfig", "FunctionConfig"];

    [Theory]
    [MemberData(nameof(EcpmTables))]
    public void A_first_row_without_a_condition_keeps_every_row(string table)
    {
        var hooks = new EcpmHook(ecpm: 99);

        // The first row decides for the whole table. Its empty condition turns the filter off, so
        // row 2 stays although 99 lies outside 0~10, and so does row 3, which has no condition
        // field.
        var banded = Load(table, "[{\"id\": 1, \"ecpm_area\": \"\"}, {\"id\": 2, \"ecpm_area\": \"0~10\"}, {\"id\": 3}]");

        Assert.Equal([1, 2, 3], banded.CurrentIds());
        Assert.Equal([1, 2, 3], banded.IndexedIds());
    }

    [Theory]
    [MemberData(nameof(EcpmTables))]
    public void The_band_follows_each_eCPM_report_and_never_mixes_bands(string table)
    {
        var hooks = new EcpmHook(ecpm: 0);
        var banded = Load(table, TwoBands);

        Assert.Equal([1, 2], banded.CurrentIds());
        Assert.Equal([1, 2], banded.IndexedIds());

        hooks.Ecpm = 12;
        banded.Table.InitData();

        Assert.Equal([3, 4], banded.CurrentIds());
        Assert.Equal([3, 4], banded.IndexedIds());

        // Going back to the first band shows that each build filters the full set of rows, not
        // what the previous band left, and that ids 3 and 4 leave the index.
        hooks.Ecpm = 0;
        banded.Table.InitData();

        Assert.Equal([1, 2], banded.CurrentIds());
        Assert.Equal([1, 2], banded.IndexedIds());
    }

    [Theory]
    [MemberData(nameof(EcpmTables))]
    public void A_report_before_the_table_loads_is_used_by_its_first_build(string table)
    {
        var hooks = new EcpmHook(ecpm: 35.5);

        var banded = Load(table, TwoBands);

        Assert.Equal([3, 4], banded.CurrentIds());
        Assert.Equal([3, 4], banded.IndexedIds());
    }

    [Fact]
    public void An_eCPM_outside_every_band_leaves_no_current_rows_but_keeps_the_table()
    {
        // 50 is the upper end of the last band and already counts as outside, so that end is
        // exclusive, whereas 0 belongs to the first band.
        var hooks = new EcpmHook(ecpm: 50);

        var general = TableLoader.Load<CGeneralConfig>(Keyed(TwoBands, "currency_id"));

        Assert.Empty(general.ecpmConfigList);
        Assert.Empty(general.infoDic);
        // The full list is untouched by the filter, so a later build can still find a matching
        // band.
        Assert.Equal(4, general.configList.Count);
    }

    [Fact]
    public void Only_the_current_band_answers_lookups()
    {
        var hooks = new EcpmHook(ecpm: 0);
        var red = TableLoader.Load<CRedPackRedeem>(Keyed(TwoBands, "redeem_id"));

        Assert.NotNull(red[1]);
        // Row 3 was loaded, but its band, 10~50, does not hold the current 0, so the lookup gives
        // null.
        Assert.Null(red[3]);
    }
}
