/*
 * Checks how buildings are upgraded and menu items unlocked, with the backend and in Local mode. A
 * test sets the balances, loads a proxy, asks it for a purchase and then looks at the requests
 * sent, the panel shown and the balances. With the backend, the item changes come in the answer
 * and reach the balances when the reward panel is claimed. In Local mode no purchase request is
 * sent, and the balances have already changed when the panel appears. Each answer has to be set
 * before the step that triggers its request.
 */
using NightMarket.Engine.Json;
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Data;

public sealed class BuildingAndMenuTests : PanelTest
{
    // Stall 302: five levels, renting costs 1000; the shop: two levels.
    private const string Buildings = """
        [{"build_type":302,"build_name":"二号摊","cost_cash":1000},{"build_type":101,"build_name":"小吃店","cost_cash":3000},
         {"build_type":302,"build_name":"二号摊","cost_cash":500},{"build_type":302,"build_name":"二号摊","cost_cash":1500},
         {"build_type":302,"build_name":"二号摊","cost_cash":4000},{"build_type":101,"build_name":"小吃店","cost_cash":0},
         {"build_type":302,"build_name":"二号摊","cost_cash":0},{"build_type":3,"build_name":"招牌","cost_cash":10},
         {"build_type":3,"build_name":"招牌","cost_cash":0}]
        """;

    public BuildingAndMenuTests()
    {
        // Rows of one build_type count as its levels in table order, even with other types between
        // them. The row at the current level holds the price of the next step: stall 302 costs
        // 1000 at level 0 and 4000 at level 3, and level 4 is its last row, so nothing follows.
        InstallTable<CMarketBuildConfig>(Buildings);
        InstallTable<CItemConfig>("""[{"item_id":1,"item_type":3},{"item_id":3,"item_type":3},{"item_id":1002,"item_type":1,"cost_cash":800}]""");
    }

    /// <summary>
    /// Loads the balance through a real fetch and hands the proxy to Data in the success callback,
    /// because purchases read their cash from there. Balances left out of the answer, such as red,
    /// start at 0.
    /// </summary>
    private void Cash(int cash)
    {
        AnswerOk(NetPortUrl.GET_CURRENCY_DATA, $$"""{"cash":{{cash}}}""");
        var currency = new CurrencyDataProxy();
        currency.Update(_ => Data.OnDataGetComplete(currency), null);
        StepUntilAnswered();
    }

    /// <summary>
    /// Loads the three building types with the stall at the given level. The proxy is returned and
    /// not handed to Data, so the tests work on it directly.
    /// </summary>
    private UserBuildingDataProxy BuildingsAt(int stallLevel)
    {
        AnswerOk(NetPortUrl.GET_BUILD_LIST_V2, $$"""{"list":[{"buildType":101,"buildLevel":1},{"buildType":302,"buildLevel":{{stallLevel}}},{"buildType":3,"buildLevel":0}]}""");
        var proxy = new UserBuildingDataProxy();
        proxy.Update(null, null);
        StepUntilAnswered();
        return proxy;
    }

    /// <summary>
    /// Covers both sides of each limit. At level 3 the price is 4000: cash of 4000 is enough and
    /// 3999 opens the money panel. At level 4 no price applies, so even 100000 brings a tip and no
    /// request. At level 0 exactly 1000 pays the rent.
    /// </summary>
    [Theory]
    [InlineData(4, 100000, false, false)]
    [InlineData(3, 4000, true, false)]
    [InlineData(3, 3999, false, true)]
    [InlineData(0, 1000, true, false)]
    public void An_upgrade_is_sent_below_the_top_level_when_cash_covers_the_price(int level, int cash, bool sent, bool getMoney)
    {
        Cash(cash);
        var proxy = BuildingsAt(level);
        var tips = new List<string>();
        EventManagerEx.ShowTips.AddEventListener(tips.Add);

        proxy.UpgradeBuilding(302);
        StepUntilAnswered();

        Assert.Equal(sent ? 1 : 0, RequestsTo(NetPortUrl.UPGRADE_BUILD));
        Assert.Equal(getMoney, UI.IsHasUI<GetMoneyPanelScreen>());
        Assert.Equal(level == 4 ? ["已满级"] : [], tips);
    }

    [Fact]
    public void Renting_a_stall_shows_its_reward_and_applies_it_and_rereads_the_buildings_when_the_panel_closes()
    {
        Cash(1200);
        var proxy = BuildingsAt(0);
        // Item 1 is added to red and item 3 to cash, so the rent arrives as a negative quantity.
        // The panel names the positive amount alone.
        AnswerOk(NetPortUrl.UPGRADE_BUILD, """{"list":[{"itemId":1,"quantity":0.5},{"itemId":3,"quantity":-1000}]}""");

        proxy.UpgradeBuilding(302);
        var panel = AwaitPanel<UpgradeSucceedPanelScreen>();

        var view = (UpgradeSucceedPanelCtrl)panel.ctrl!;
        Assert.Equal(("二号摊升级至1级，奖励", "+0.5元"), (view.txt_Des.Content, view.txt_RewardAmount.Content));
        Assert.Equal("""{"buildType":302}""", Requests.Single(r => r.Path == NetPortUrl.UPGRADE_BUILD).Body);
        // The change is held back while the panel is open; cash drops when the claim closes it.
        Assert.Equal(1200, Data.CurrencyData!.Data!.cash);

        // Set before the press, because closing the panel sends the second request for the
        // building list.
        AnswerOk(NetPortUrl.GET_BUILD_LIST_V2, """{"list":[{"buildType":302,"buildLevel":1}]}""");
        Press(panel, "Root/Bg/btn_Claim");
        StepUntilAnswered();

        Assert.Null(Shown<UpgradeSucceedPanelScreen>());
        // 1200 - 1000 leaves 200 cash, and red goes from 0 to 0.5.
        Assert.Equal((200, 0.5f), (Data.CurrencyData.Data.cash, Data.CurrencyData.Data.red));
        Assert.Equal(1, proxy.Data![302]);
        Assert.Equal(2, RequestsTo(NetPortUrl.GET_BUILD_LIST_V2));
    }

    [Fact]
    public void A_building_of_type_3_names_its_current_level_in_the_success_text()
    {
        Cash(10);
        var proxy = BuildingsAt(0);
        AnswerOk(NetPortUrl.UPGRADE_BUILD, """{"list":[{"itemId":1,"quantity":1}]}""");

        proxy.UpgradeBuilding(3);

        // The stall above went from level 0 and was announced as level 1; type 3 at level 0 is
        // announced as level 0.
        Assert.Equal("招牌升级至0级，奖励", ((UpgradeSucceedPanelCtrl)AwaitPanel<UpgradeSucceedPanelScreen>().ctrl!).txt_Des.Content);
    }

    [Fact]
    public void Stand_alone_buildings_start_with_the_first_stall_rented()
    {
        UseMode(E_LoadType.Local);
        var proxy = new UserBuildingDataProxy();
        proxy.Update(null, null);

        Assert.Equal([(101, 0), (201, 0), (301, 1), (302, 0), (303, 0), (304, 0), (305, 0), (306, 0)],
            proxy.Data!.list.Select(u => (u.buildType, u.buildLevel)));
        Assert.Empty(Requests);
    }

    [Fact]
    public void A_stand_alone_rent_shows_its_red_packet_already_paid_and_claiming_only_flies_it()
    {
        UseMode(E_LoadType.Local);
        var currency = new CurrencyDataProxy();
        currency.Update(_ => Data.OnDataGetComplete(currency), null);
        // Gives exactly the rent of stall 302, because a new Local record starts with zero
        // balances.
        currency.ChangeCurrency(ECurrency.money, 1000, "");
        var proxy = new UserBuildingDataProxy();
        proxy.Update(_ => Data.OnDataGetComplete(proxy), null);

        proxy.UpgradeBuilding(302);
        var panel = AwaitPanel<UpgradeSucceedPanelScreen>();
        var view = (UpgradeSucceedPanelCtrl)panel.ctrl!;
        Assert.Equal(("二号摊升级至1级，奖励", "+8.8元"), (view.txt_Des.Content, view.txt_RewardAmount.Content));
        // Rent and red packet are booked before the claim: 1000 - 1000 leaves 0 cash, and red
        // holds 8.8.
        Assert.Equal((0, 8.8f), (currency.Data!.cash, currency.Data.red));

        Press(panel, "Root/Bg/btn_Claim");
        AwaitClosed<UpgradeSucceedPanelScreen>();
        // The same values as before the press prove that claiming does not pay the reward a second
        // time.
        Assert.Equal((0, 8.8f), (currency.Data.cash, currency.Data.red));
        Assert.Equal(1, proxy.Data![302]);
        Assert.Empty(Requests);
    }

    /// <summary>
    /// Food 1002 costs 800 in the item table, so 800 is just enough, while 799 sends nothing and
    /// opens the money panel.
    /// </summary>
    [Theory]
    [InlineData(800, true)]
    [InlineData(799, false)]
    public void A_food_unlock_is_sent_when_cash_covers_its_price(int cash, bool sent)
    {
        Cash(cash);
        AnswerOk(NetPortUrl.GET_MENU_LIST, """{"menuList":[1001]}""");
        AnswerOk(NetPortUrl.UNLOCK_MENU, """{"list":[{"itemId":1,"quantity":0.3}]}""");
        var menu = new UserMenuDataProxy();
        menu.Update(null, null);
        StepUntilAnswered();

        menu.UnlockMenu(1002);
        StepUntilAnswered();

        Assert.Equal(sent ? 1 : 0, RequestsTo(NetPortUrl.UNLOCK_MENU));
        Assert.Equal(!sent, UI.IsHasUI<GetMoneyPanelScreen>());
        if (!sent) return;
        Assert.Equal("""{"itemID":1002}""", Requests.Single(r => r.Path == NetPortUrl.UNLOCK_MENU).Body);
        // One request comes from the first Update and the other from the reread after the unlock.
        Assert.Equal(2, RequestsTo(NetPortUrl.GET_MENU_LIST));
        var panel = AwaitPanel<ItemsRewardPanelScreen>();
        Assert.Equal(0f, Data.CurrencyData!.Data!.red);
        Press(panel, "Root/Bg/btn_Claim");
        Assert.Equal(0.3f, Data.CurrencyData.Data.red);
        Assert.True(menu[1001]);
    }

    [Fact]
    public void A_stand_alone_unlock_charges_once_however_often_it_is_asked()
    {
        // Has to run before the switch to Local, because a currency fetch in that mode would give
        // zeros instead of 2000.
        Cash(2000);
        AnswerOk(NetPortUrl.GET_MENU_LIST, """{"menuList":[1001]}""");
        var menu = new UserMenuDataProxy();
        UseMode(E_LoadType.Local);
        menu.Update(null, null);
        StepUntilAnswered();
        menu.UnlockMenu(1002);
        menu.UnlockMenu(1002);
        var panel = AwaitPanel<ItemsRewardPanelScreen>();
        var reward = (ItemsRewardParam)panel.param!;
        // Puts the items and a mark for a close callback into one string, so a single comparison
        // also proves that the panel has nothing left to do on closing.
        var shown = new[] { JsonConventions.ToJson(reward.items) + (reward.closeCallback is null ? "" : "+close") };
        // The second unlock must not leave another reward panel waiting behind this one.
        Assert.Equal(0, panel.WaitingCount);

        Assert.True(menu[1002]);
        // One charge gives 2000 - 800 = 1200; a second would leave 400 cash and double the red
        // packet.
        Assert.Equal((1200, 8.8f), (Data.CurrencyData!.Data!.cash, Data.CurrencyData.Data.red));
        Assert.Equal(["""[{"itemId":1,"quantity":8.8}]"""], shown);
        Assert.Equal(0, RequestsTo(NetPortUrl.UNLOCK_MENU));
    }
}
