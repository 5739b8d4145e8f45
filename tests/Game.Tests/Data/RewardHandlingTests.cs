/*
 * Checks how Global applies item changes and shows rewards. HandleItemsChange splits a list
 * between the currency proxy and the warehouse and may start fly effects, while ShowItemsReward
 * queues panels whose claim may apply the items. The constructor registers a currency proxy filled
 * in local mode, so balances start at zero and no backend answer is needed. Tests that want
 * requests switch to net mode afterwards.
 */
using System.Numerics;
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.UI;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Data;

public sealed class RewardHandlingTests : PanelTest
{
    private const string Items = """
        [{"item_id":1,"item_name":"红包","item_type":3},{"item_id":2,"item_name":"分红","item_type":3},
         {"item_id":3,"item_name":"钞票","item_type":3},{"item_id":1001,"item_name":"烤羊肉串","item_type":1},
         {"item_id":2001,"item_name":"纪念品","item_type":2}]
        """;

    public RewardHandlingTests()
    {
        InstallTable<CItemConfig>(Items);
        UseMode(E_LoadType.Local);
        var currency = new CurrencyDataProxy();
        currency.Update(null, null);
        Data.OnDataGetComplete(currency);
    }

    [Fact]
    public void Currencies_go_to_the_currency_proxy_and_each_other_item_rereads_the_warehouse()
    {
        UseMode(E_LoadType.Net);
        var warehouse = new UserItemsDataProxy();
        Data.OnDataGetComplete(warehouse);
        AnswerOk(NetPortUrl.USER_WAREHOUSE, """{"list":[{"itemId":1001,"quantity":1}]}""");

        // Items 3, 1 and 2 become cash 25, red 0.5 and bonus 0.3. Items 1001 and 2001 cause one
        // warehouse request apiece, and the quantity of 1001 ends at the 1 in the answer.
        Global.HandleItemsChange([Item(3, 25), Item(1001, 1), Item(1, 0.5f), Item(2001, 1), Item(2, 0.3f)], false, "");
        // Both re-reads are on one path: the tracker sees the path answered when the first answer arrives.
        StepUntilIo(() => RequestsTo(NetPortUrl.USER_WAREHOUSE) >= 2);
        StepUntilAnswered();

        var balances = Data.CurrencyData!.Data!;
        Assert.Equal((25, 0.5f, 0.3f), (balances.cash, balances.red, balances.bonus));
        Assert.Equal(2, RequestsTo(NetPortUrl.USER_WAREHOUSE));
        Assert.Equal(1, warehouse.Data![1001]);
    }

    [Fact]
    public void Fly_effects_start_at_the_world_origin_for_every_item_that_is_not_negative()
    {
        var effects = new List<(int, Vector3, E_PositionType)>();
        DataPanelSeam.ShowFlyEffect = (id, at, type) => effects.Add((id, at, type));

        // Three changes give two effects: 8.8 and 0 pass the test for not negative, -500 does not.
        // The negative change still reaches the balance, taking cash from 0 to -500.
        Global.HandleItemsChange([Item(1, 8.8f), Item(3, -500), Item(3, 0)], true, "construct_up_add");

        Assert.Equal([(1, Vector3.Zero, E_PositionType.World), (3, Vector3.Zero, E_PositionType.World)], effects);
        Assert.Equal(-500, Data.CurrencyData!.Data!.cash);
    }

    [Fact]
    public void A_shown_reward_is_applied_when_its_panel_is_claimed_only_if_asked_and_a_second_one_waits_its_turn()
    {
        // The two rewards differ in the flag that asks for the items to be applied. Both are for
        // 40 cash, so a final balance of 40 shows that the second claim added nothing.
        Global.ShowItemsReward([Item(3, 40)], true, "");
        Global.ShowItemsReward([Item(3, 40)], false, "");
        var panel = AwaitPanel<ItemsRewardPanelScreen>();
        Assert.Equal(1, panel.WaitingCount);
        Assert.Equal(0, Data.CurrencyData!.Data!.cash);

        Press(panel, "Root/Bg/btn_Claim");
        Assert.Equal(40, Data.CurrencyData.Data.cash);
        // The waiting reward is shown in the same panel instance, so the first claim leaves the
        // panel open and the second one closes it.
        Assert.Same(panel, UI.GetUI<ItemsRewardPanelScreen>());
        Press(panel, "Root/Bg/btn_Claim");
        Assert.Equal(40, Data.CurrencyData.Data.cash);
        Assert.False(UI.IsHasUI<ItemsRewardPanelScreen>());
    }

    [Fact]
    public void A_reward_from_pairs_needs_an_even_count()
    {
        using var log = new LogLines();

        // Three numbers cannot be split into id and quantity pairs, so the call logs an error and
        // queues nothing, which is why no reward is waiting later.
        Global.ShowItemsReward([1, 5, 3]);
        // The id half of a pair is cut to a whole number, 1.9 to 1, while the quantity keeps its
        // fraction, 2.5.
        Global.ShowItemsReward([1.9f, 5, 3, 2.5f]);
        var panel = AwaitPanel<ItemsRewardPanelScreen>();

        Assert.Contains((Engine.Diagnostics.LogLevel.Error, "参数错误"), log.Lines);
        Assert.Equal(0, panel.WaitingCount);
        var shown = ((ItemsRewardParam)panel.param!).items;
        Assert.Equal([(1, 5f), (3, 2.5f)], shown.Select(i => (i.itemId, i.quantity)));
        Assert.Null(((ItemsRewardParam)panel.param!).closeCallback);
    }

    private static ItemInfo Item(int id, float quantity) => new() { itemId = id, quantity = quantity };
}
