/*
 * Checks how CFunctionConfig answers GetFuncOpen from rows split by eCPM band: the hook supplies
 * the eCPM, InitData picks the rows whose band holds it, and the lookup goes by those rows.
 */
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Config;

public sealed class FunctionSwitchTests : GameTest
{
    private const string Rows =
        "[{\"function_id\": 101, \"ecpm_area\": \"0~10\", \"is_unlock\": 1}," +
        " {\"function_id\": 102, \"ecpm_area\": \"0~10\", \"is_unlock\": 0}," +
        " {\"function_id\": 103, \"ecpm_area\": \"0~10\", \"is_unlock\": 2}," +
        " {\"function_id\": 105, \"ecpm_area\": \"10~50\", \"is_unlock\": 0}]";

    [Theory]
    [InlineData(101, true)]
    [InlineData(102, false)]
    [InlineData(103, false)]
    [InlineData(104, true)]
    [InlineData(105, true)]
    public void A_feature_is_open_unless_its_current_row_locks_it(int function, bool open)
    {
        // At eCPM 0 the 0~10 rows are current: 1 opens, 0 and 2 lock. 104 has no row and 105 has
        // one just in the 10~50 band, so both stay open.
        var hooks = new EcpmHook(ecpm: 0);
        var functions = TableLoader.Load<CFunctionConfig>(Rows);

        Assert.Equal(open, functions.GetFuncOpen(function));
    }

    [Fact]
    public void A_row_of_the_new_band_takes_effect_after_a_rebuild()
    {
        var hooks = new EcpmHook(ecpm: 0);
        var functions = TableLoader.Load<CFunctionConfig>(Rows);

        hooks.Ecpm = 20;
        functions.InitData();

        Assert.False(functions.GetFuncOpen(105));
        Assert.True(functions.GetFuncOpen(102));
    }
}
