/*
 * Opens the panels over small in-memory tables and prepared backend answers, then reads their
 * texts, order of entries and requests. The constructor installs the item and order tables; Orders
 * and Menu load the user's progress through the data proxies and must run before a panel that
 * depends on it opens. Tests that need building prices install that table themselves. Most
 * expected values can be worked out from the rows given here.
 */
using NightMarket.Engine.UI;
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Panels;

/// <summary>The building, menu, collection and order panels of the game's content over small tables.</summary>
public sealed class MarketPanelTests : PanelTest
{
    /// <summary>
    /// Four dishes of type 1 and one drink of type 2 make the five entries expected in the
    /// collection; the two type 3 rows are left out there. Item 2 has no row, yet the upgrade
    /// reward test uses it as a currency.
    /// </summary>
    private const string Items = """
        [{"item_id":1,"item_name":"红包","item_type":3,"item_icon":"icon_redpacket"},
         {"item_id":3,"item_name":"钞票","item_type":3,"item_icon":"icon_cash"},
         {"item_id":1001,"item_name":"烤羊肉串","item_type":1,"item_icon":"food_1001"},
         {"item_id":1002,"item_name":"烤鸡翅","item_type":1,"item_icon":"food_1002","cost_cash":300},
         {"item_id":1003,"item_name":"烤玉米","item_type":1,"item_icon":"food_1003","cost_cash":800},
         {"item_id":1004,"item_name":"烤韭菜","item_type":1,"item_icon":"food_1004","cost_cash":1500},
         {"item_id":2001,"item_name":"冰镇啤酒","item_type":2,"item_icon":"collect_2001"}]
        """;

    public MarketPanelTests()
    {
        InstallTable<CItemConfig>(Items);
        // The orders need four, two and one dishes. The row reuse test relies on the first being
        // longer than the second.
        InstallTable<COrderConfig>("""
            [{"order_id":1,"order_name":"开张第一单","order_list":"[[1001,3],[1002,1],[1003,1],[1004,1]]","order_reward":1},
             {"order_id":2,"order_name":"街坊尝鲜","order_list":"[[1003,5],[1001,2]]","order_reward":2},
             {"order_id":3,"order_name":"下班小聚","order_list":"[[1002,2]]","order_reward":2}]
            """);
    }

    /// <summary>
    /// Loads the finished orders the way the game does: the proxy fetches the prepared answer and
    /// hands itself to Data when complete. Without arguments the list is empty, so no order is
    /// done.
    /// </summary>
    private void Orders(params int[] done)
    {
        AnswerOk(NetPortUrl.GET_FINISHED_ORDERS, $$"""{"list":[{{string.Join(",", done)}}]}""");
        var orders = new UserOrderDataProxy();
        orders.Update(_ => Data.OnDataGetComplete(orders), null);
        StepUntilAnswered();
    }

    /// <summary>
    /// Same path as Orders, for the ids of the unlocked dishes. Stepping until the reply is in
    /// makes sure Data holds the menu before a panel reads it.
    /// </summary>
    private void Menu(params int[] unlocked)
    {
        AnswerOk(NetPortUrl.GET_MENU_LIST, $$"""{"menuList":[{{string.Join(",", unlocked)}}]}""");
        var menu = new UserMenuDataProxy();
        menu.Update(_ => Data.OnDataGetComplete(menu), null);
        StepUntilAnswered();
    }

    /// <summary>
    /// Items 1 and 2 get the yuan sign; 2001 and 3 show the bare number. Trailing zeros are
    /// dropped, so 3 does not become 3.00.
    /// </summary>
    [Theory]
    [InlineData(1, 8.8f, "+8.8元")]
    [InlineData(2, 0.25f, "+0.25元")]
    [InlineData(2001, 3f, "+3")]
    [InlineData(3, 1500f, "+1500")]
    public void The_upgrade_reward_reads_at_most_two_decimals_with_yuan_only_for_the_money_currencies(int itemId, float amount, string text)
    {
        var panel = OpenPanel<UpgradeSucceedPanelScreen>(new UpgradeSucceedParam { des = "夜市店铺升级至1级，奖励", itemId = itemId, rewardAmount = amount });
        Assert.Equal(text, ((UpgradeSucceedPanelCtrl)panel.ctrl!).txt_RewardAmount.Content);
    }

    /// <summary>
    /// The third decimal is rounded: 1.256 reads 1.26. The dish party's name in the text comes from
    /// order 3 of the table.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "+0.5元")]
    [InlineData(2f, "+2元")]
    [InlineData(1.256f, "+1.26元")]
    public void The_order_reward_reads_at_most_two_decimals(float red, string text)
    {
        var panel = OpenPanel<OrderCompletePanelScreen>(new OrderCompleteParam { orderId = 3, redReward = red });
        var view = (OrderCompletePanelCtrl)panel.ctrl!;
        Assert.Equal(("恭喜你完成 下班小聚", text), (view.txt_ItemInfo.Content, view.txt_RedRewrd.Content));
    }

    [Fact]
    public void A_locked_dish_the_order_needs_comes_first_with_both_marks_then_the_unlocked_then_the_locked()
    {
        // With order 1 finished, order 2 is current and decides which dishes carry the order mark.
        Orders(1);
        Menu(1001, 1004);

        var panel = OpenPanel<MenusPanelScreen>(new MenusPanelParam { stallId = 301 });

        // Order 2 needs 1003 (locked) and 1001 (unlocked), in the table's order of dishes.
        Assert.Equal([(1001, true, false), (1003, true, true), (1004, false, false), (1002, false, true)],
            panel.menuItemsLst.Select(d => (d.foodId, d.obj_OrderTag.ActiveSelf, d.obj_Locked.ActiveSelf)));
        // The last entry is 1002; its name and cost of 300 come from the item table.
        Assert.Equal(("烤鸡翅", "300"), (panel.menuItemsLst[3].txt_FoodName.Content, panel.menuItemsLst[3].txt_Cost.Content));
    }

    [Fact]
    public void A_menu_opened_again_cooks_at_the_new_stall_and_sends_each_choice_once()
    {
        Orders();
        Menu(1001);
        AnswerOk(NetPortUrl.GET_STALL_STATUS, """{"list":[]}""");
        var stalls = new StallsDataProxy();
        stalls.Update(_ => Data.OnDataGetComplete(stalls), null);
        StepUntilAnswered();
        OpenPanel<MenusPanelScreen>(new MenusPanelParam { stallId = 301 });
        // Opened a second time without closing the first, so the panel has to take over stall 302
        // and must not keep a second click handler.
        var panel = OpenPanel<MenusPanelScreen>(new MenusPanelParam { stallId = 302 });

        Press(panel, "Root/Bg/sv/Content/menuItem1001");
        StepUntilAnswered();

        // Comparing the whole sequence checks two things: the stall is the new one, and a single
        // request went out. A doubled handler would give two bodies.
        Assert.Equal(["""{"buildType":302,"itemId":1001}"""], Requests.Where(r => r.Path == NetPortUrl.MAKE_FOOD).Select(r => r.Body));
        AwaitClosed<MenusPanelScreen>();

        // The same double opening for the direct button, whose handler is separate from those of
        // the dishes.
        OpenPanel<MenusPanelScreen>(new MenusPanelParam { stallId = 301 });
        panel = OpenPanel<MenusPanelScreen>(new MenusPanelParam { stallId = 301 });
        Press(panel, "Root/Bg/btn_MakeDirect");
        StepUntilAnswered();
        Assert.Equal(1, RequestsTo(NetPortUrl.MAKE_FOOD_AUTO));
    }

    [Fact]
    public void A_row_reused_for_an_order_with_fewer_needs_hides_the_extra_entries_and_shows_them_again_without_copies()
    {
        Orders();
        var panel = OpenPanel<OrderPanelScreen>();
        var row = ((OrderPanelCtrl)panel.ctrl!).csv.Shown[1].GetComponent<OrderUIItem>()!;
        var orders = Config.OrderConfig!.configList;
        // Four active entries mean that the row starts on order 1, the one order with four dishes.
        Assert.Equal(4, row.orderItems.Count(i => i.Node.ActiveSelf));
        // A copy of the list, so that entries added or swapped by the later updates show up in the
        // comparison.
        var entries = row.orderItems.ToList();

        row.UpdateOrderInfo(orders[1], isCurrent: false);
        // Order 2 needs two dishes, so the last two entries are hidden but stay in the list for
        // reuse.
        Assert.Equal([true, true, false, false], entries.Select(i => i.Node.ActiveSelf));
        Assert.Equal([(1003, "0/5"), (1001, "0/2")], entries.Take(2).Select(i => (i.ItemID, i.txt_Progress.Content)));
        Assert.Equal(("街坊尝鲜", "2 元", false), (row.txt_OrderName.Content, row.txt_Reward.Content, row.obj_CurrentTag.ActiveSelf));

        row.UpdateOrderInfo(orders[0], isCurrent: true);
        // Going back to four dishes must bring back the same entries. Created anew, they would
        // make the list longer or different from the copy.
        Assert.Equal(entries, row.orderItems);
        Assert.All(entries, i => Assert.True(i.Node.ActiveSelf));
    }

    /// <summary>
    /// All three orders of the table are done, so both the data list and the rows on screen must be
    /// empty, and opening must still work.
    /// </summary>
    [Fact]
    public void With_every_order_completed_the_order_list_is_empty()
    {
        Orders(1, 2, 3);
        var panel = OpenPanel<OrderPanelScreen>();
        Assert.Empty(panel.mOrderList);
        Assert.Empty(((OrderPanelCtrl)panel.ctrl!).csv.Shown);
    }

    [Fact]
    public void In_stand_alone_mode_the_collection_makes_up_counts_and_totals_them_the_same_way()
    {
        // The mode is set before opening, because the panel chooses between made-up counts and a
        // request at that point. The empty request list at the end confirms the choice.
        UseMode(E_LoadType.Local);
        var panel = OpenPanel<CollectionPanelScreen>();
        var view = (CollectionPanelCtrl)panel.ctrl!;

        Assert.Equal(5, panel.entries.Count);
        // The counts are random, so they are read back from texts such as 7/10, taking the part
        // before the slash.
        var counts = panel.entries.Select(e => int.Parse(e.txt_Progress.Content.Split('/')[0])).ToList();
        Assert.All(counts, c => Assert.InRange(c, 0, CollectionPanelScreen.LocalMaxCount));
        Assert.All(panel.entries, e => Assert.EndsWith("/10", e.txt_Progress.Content));
        // The total is worked out again from the entries: a dish counts as collected from 10 on,
        // so counts of 10, 3, 12, 0 and 9 would give 2/5.
        Assert.Equal($"{counts.Count(c => c >= 10)}/5", view.txt_Progress.Content);
        Assert.Empty(Requests);
    }

    [Fact]
    public void A_failed_collection_request_leaves_the_panel_without_entries()
    {
        // The failure is prepared before opening, since the panel sends its request then. Without
        // data the total reads 0/0 instead of 0/5.
        AnswerTransportFailure(NetPortUrl.GET_FOOD_COLLECTION);
        var panel = OpenPanel<CollectionPanelScreen>();
        StepUntilAnswered();
        Assert.Empty(panel.entries);
        Assert.Equal("0/0", ((CollectionPanelCtrl)panel.ctrl!).txt_Progress.Content);
    }

    [Fact]
    public void The_stall_unlock_runs_its_action_once_however_fast_the_button_is_pressed_again()
    {
        // Two rows share build type 303; the button shows the 3000 of the first, not the 0 of the
        // second.
        InstallTable<CMarketBuildConfig>("""[{"build_type":303,"build_name":"三号烧烤摊","cost_cash":3000},{"build_type":303,"build_name":"三号烧烤摊","cost_cash":0}]""");
        int runs = 0;
        var panel = OpenPanel<StallUnlockPanelScreen>(new StallUnlockParam { stallId = 303, callback = () => runs++ });
        var view = (StallUnlockPanelCtrl)panel.ctrl!;
        Assert.Equal("3000    解锁", view.txt_BtnText.Content);

        Press(panel, "Root/Bg/btn_BtnClick");
        Press(panel, "Root/Bg/btn_BtnClick");
        Assert.False(view.btn_BtnClick.Interactable);
        AwaitClosed<StallUnlockPanelScreen>();
        // Counted after the panel has closed, so a second run during closing would be noticed too.
        Assert.Equal(1, runs);
    }

    [Fact]
    public void The_guides_find_a_rows_upgrade_button_and_nothing_beyond_the_list()
    {
        // Both rows belong to stall 301 and make one list entry, so index 0 is the last valid one
        // and index 1 must give null instead of throwing.
        InstallTable<CMarketBuildConfig>("""[{"build_type":301,"build_name":"一号烧烤摊","cost_cash":500},{"build_type":301,"build_name":"一号烧烤摊","cost_cash":0}]""");
        var panel = OpenPanel<BuildingPanelScreen>();
        Assert.Same(panel.uiItemList[0].btn_Green.Node.Rect(), panel.GetGuideTargetTrans(0));
        Assert.Null(panel.GetGuideTargetTrans(1));
    }
}
