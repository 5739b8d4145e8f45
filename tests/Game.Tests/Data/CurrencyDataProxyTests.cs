/*
 * Checks how CurrencyDataProxy stores fetched balances, applies changes and works out the amount
 * that can be withdrawn. The record holds cash, red and bonus, each with a Change field for the
 * latest difference. Fetch() goes through the backend's answer, while tests in Local mode start
 * from a record of zeros and use ChangeCurrency. Updates are announced through
 * OnCurrencyDataUpdate, and the constructor collects the records sent there in _broadcasts.
 */
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Data;

public sealed class CurrencyDataProxyTests : DataTest
{
    /// <summary>
    /// Holds references, not snapshots: a record changed later also looks changed here, so the
    /// tests compare identity and count.
    /// </summary>
    private readonly List<CurrencyData> _broadcasts = [];

    public CurrencyDataProxyTests() => EventManagerEx.OnCurrencyDataUpdate.AddEventListener(_broadcasts.Add);

    /// <summary>
    /// Sets the answer first, then updates and steps until it is in. Passing a proxy fetches again
    /// into the record it already holds; without one a new proxy starts empty.
    /// </summary>
    private CurrencyDataProxy Fetch(string dataJson, CurrencyDataProxy? proxy = null)
    {
        proxy ??= new CurrencyDataProxy();
        AnswerOk(NetPortUrl.GET_CURRENCY_DATA, dataJson);
        proxy.Update(null, null);
        StepUntilAnswered();
        return proxy;
    }

    [Fact]
    public void A_refetch_merges_into_the_held_record_and_sets_the_deltas()
    {
        var proxy = Fetch("""{"cash":100,"red":1.5,"bonus":0.25,"cashChange":7,"redChange":0,"bonusChange":0}""");
        var first = proxy.Data!;
        // On a first fetch there is no older balance to compare with, so the backend's own
        // cashChange of 7 is kept.
        Assert.Equal(7, first.cashChange);

        var order = new List<string>();
        EventManagerEx.OnCurrencyDataUpdate.AddEventListener(_ => order.Add("broadcast"));
        AnswerOk(NetPortUrl.GET_CURRENCY_DATA, """{"cash":130,"red":2.0,"bonus":0.25}""");
        proxy.Update(data => order.Add("callback:" + data.cash), null);
        StepUntilAnswered();

        Assert.Same(first, proxy.Data);
        Assert.Equal((130, 2.0f, 0.25f), (first.cash, first.red, first.bonus));
        // The second answer has no Change fields, so these come from the balances: 130 - 100 = 30,
        // 2.0 - 1.5 = 0.5 and 0.25 - 0.25 = 0.
        Assert.Equal((30, 0.5f, 0f), (first.cashChange, first.redChange, first.bonusChange));
        // The caller's callback runs first and already sees the merged cash of 130; listeners hear
        // of it afterwards.
        Assert.Equal(["callback:130", "broadcast"], order);
    }

    [Fact]
    public void A_refetch_of_equal_balances_gives_deltas_of_exactly_zero()
    {
        const string balances = """{"cash":55,"red":0.29,"bonus":12.34}""";
        var proxy = Fetch(balances);
        // Adding and taking away 0.1 can leave a rounding remainder in a float, which must not
        // show up as a delta after the refetch.
        proxy.ChangeCurrency(ECurrency.red, 0.1f, "");
        proxy.ChangeCurrency(ECurrency.red, -0.1f, "");

        Fetch(balances, proxy);

        var data = proxy.Data!;
        Assert.Equal(0f, data.cashChange);
        // Comparing the bits rules out a tiny remainder and also negative zero, which an ordinary
        // comparison would accept.
        Assert.Equal(0, BitConverter.SingleToInt32Bits(data.redChange));
        Assert.Equal(0, BitConverter.SingleToInt32Bits(data.bonusChange));
        Assert.Same(data, _broadcasts[^1]);
    }

    [Fact]
    public void A_failed_fetch_keeps_the_record_and_broadcasts_nothing()
    {
        var proxy = Fetch("""{"cash":10}""");
        int broadcasts = _broadcasts.Count;
        // The failure must reach the second callback, while the cash of 10 stays and no listener
        // is called.
        AnswerTransportFailure(NetPortUrl.GET_CURRENCY_DATA);
        string? failure = null;

        proxy.Update(_ => Assert.Fail("no success"), msg => failure = msg);
        StepUntilIo(() => failure is not null);

        Assert.Equal(10, proxy.Data!.cash);
        Assert.Equal(broadcasts, _broadcasts.Count);
    }

    [Fact]
    public void Stand_alone_fetch_replaces_the_record_with_zeros_without_the_backend()
    {
        UseMode(E_LoadType.Local);
        var proxy = new CurrencyDataProxy();
        proxy.Update(null, null);
        var first = proxy.Data!;
        proxy.ChangeCurrency(ECurrency.money, 50, "");

        proxy.Update(null, null);

        // Unlike a backend fetch, which merges into the held record, a Local fetch puts a new one
        // in its place, so references kept from before go stale.
        Assert.NotSame(first, proxy.Data);
        Assert.Equal(0, proxy.Data!.cash);
        Assert.Empty(Requests);
    }

    /// <summary>
    /// Cash takes whole units, cut toward zero: 2.9 adds 2 and gives 102, and -2.9 takes 2 and
    /// gives 98. Red and bonus keep their fractions.
    /// </summary>
    [Theory]
    [InlineData(ECurrency.money, 2.9f, 102, 1f, 0f, 2, 0f, 0f)]
    [InlineData(ECurrency.money, -2.9f, 98, 1f, 0f, -2, 0f, 0f)]
    [InlineData(ECurrency.bonus, 0.5f, 100, 1f, 0.5f, 0, 0f, 0.5f)]
    [InlineData(ECurrency.red, 0.25f, 100, 1.25f, 0f, 0, 0.25f, 0f)]
    public void ChangeCurrency_changes_one_balance_and_makes_it_the_only_delta(ECurrency type, float amount,
        int cash, float red, float bonus, int cashChange, float redChange, float bonusChange)
    {
        UseMode(E_LoadType.Local);
        var proxy = new CurrencyDataProxy();
        proxy.Update(null, null);
        proxy.ChangeCurrency(ECurrency.money, 100, "");
        proxy.ChangeCurrency(ECurrency.red, 1, "");
        // Adds and removes bonus so that the balance is 0 but its delta is not; the change under
        // test must then set that old delta back to 0.
        proxy.ChangeCurrency(ECurrency.bonus, 0.75f, "");
        proxy.ChangeCurrency(ECurrency.bonus, -0.75f, "");
        _broadcasts.Clear();

        proxy.ChangeCurrency(type, amount, "");

        var data = proxy.Data!;
        Assert.Equal((cash, red, bonus), (data.cash, data.red, data.bonus));
        Assert.Equal((cashChange, redChange, bonusChange), (data.cashChange, data.redChange, data.bonusChange));
        Assert.Same(data, Assert.Single(_broadcasts));
    }

    [Fact]
    public void ChangeCurrency_of_an_unknown_type_changes_nothing()
    {
        UseMode(E_LoadType.Local);
        var proxy = new CurrencyDataProxy();
        proxy.Update(null, null);
        _broadcasts.Clear();

        // A value outside the enum's known types must neither throw nor reach the listeners.
        proxy.ChangeCurrency((ECurrency)7, 5, "reason");

        Assert.Equal(0, proxy.Data!.cash);
        Assert.Empty(_broadcasts);
    }

    [Fact]
    public void A_red_packet_change_is_tracked_only_with_a_reason_and_its_amounts_are_cut_to_4_decimals()
    {
        UseMode(E_LoadType.Local);
        var proxy = new CurrencyDataProxy();
        proxy.Update(null, null);
        using var log = new LogLines();

        proxy.ChangeCurrency(ECurrency.red, 0.5f, "");
        // The one change that is tracked: the others lack a reason, have a zero amount or are not
        // red. 0.123456 is cut to 0.1234 where rounding would give 0.1235, and the balance of
        // 0.623456 is cut to 0.6234.
        proxy.ChangeCurrency(ECurrency.red, 0.123456f, "order_completion_add");
        proxy.ChangeCurrency(ECurrency.red, 0f, "order_completion_add");
        proxy.ChangeCurrency(ECurrency.money, 5f, "BuildingUpgrade");

        var (key, json) = Assert.Single(Tracks.Of(log));
        Assert.Equal("red_pack_get", key);
        var value = Tracks.Value(json);
        Assert.Equal("order_completion_add", value.GetProperty("change_reason").GetString());
        Assert.Equal(0.1234f, value.GetProperty("change_amount").GetSingle());
        Assert.Equal(0.6234f, value.GetProperty("amount_after").GetSingle());
    }

    /// <summary>
    /// Both ends of a tier count: 1 order still falls in [0,1] and gives 10 * 0.3 = 3, while 2
    /// falls in [2,4] and gives 3.5. With 7 orders, 0.99 * 0.4 = 0.396 is cut to 0.39. The last row
    /// also covers these counts, but its scale of 0.9 must not be used.
    /// </summary>
    [Theory]
    [InlineData(0, 10f, 3f)]
    [InlineData(1, 10f, 3f)]
    [InlineData(2, 10f, 3.5f)]
    [InlineData(7, 0.99f, 0.39f)]
    public void GetWithdrawAmount_uses_the_tier_of_the_completed_order_count(int completed, float red, float expected)
    {
        InstallTable<CRedPackRedeem>("""
            [{"redeem_id":1,"ecpm_area":"0~30","order_num_area":"[0,1]","redeem_scale":0.3},
             {"redeem_id":2,"ecpm_area":"0~30","order_num_area":"[2,4]","redeem_scale":0.35},
             {"redeem_id":3,"ecpm_area":"0~30","order_num_area":"[5,9]","redeem_scale":0.4},
             {"redeem_id":4,"ecpm_area":"30~100","order_num_area":"[0,999]","redeem_scale":0.9}]
            """);
        InstallOrders(completed);
        // The invariant culture keeps the decimal point; a culture with a decimal comma would
        // break the JSON.
        var proxy = Fetch($$"""{"red":{{red.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}""");

        Assert.Equal(expected, proxy.GetWithdrawAmount());
    }

    [Fact]
    public void GetWithdrawAmount_is_zero_when_no_tier_covers_the_count()
    {
        InstallTable<CRedPackRedeem>("""[{"redeem_id":1,"ecpm_area":"","order_num_area":"[0,1]","redeem_scale":0.3}]""");
        // Two orders lie just outside the one tier, [0,1], so no scale applies.
        InstallOrders(2);
        var proxy = Fetch("""{"red":10}""");

        Assert.Equal(0f, proxy.GetWithdrawAmount());
    }

    /// <summary>
    /// Answers with a list of as many ids as orders wanted; 0 gives an empty list. The proxy is
    /// handed to Data, because GetWithdrawAmount takes no argument and has to find the count there.
    /// </summary>
    private void InstallOrders(int completed)
    {
        AnswerOk(NetPortUrl.GET_FINISHED_ORDERS, $$"""{"list":[{{string.Join(",", Enumerable.Range(1, completed))}}]}""");
        var orders = new UserOrderDataProxy();
        orders.Update(_ => Data.OnDataGetComplete(orders), null);
        StepUntilAnswered();
    }
}
