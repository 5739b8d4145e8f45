/*
 * Follows customer orders from warehouse update to reward. The order proxy takes the first config
 * row not in its completed list as the current order, compares its needs with each warehouse
 * broadcast, and completes it when they are met. That opens a panel, whose claim applies the
 * reward and then moves the order state on: net mode re-reads orders and warehouse, local mode
 * records the order and consumes the foods. The shared _panels list collects the panels as they
 * open, and Claim presses the button on the newest one.
 */
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Data;

public sealed class UserOrderDataProxyTests : PanelTest
{
    /// <summary>
    /// Each order_list pair is an item id and the quantity needed, so order 1 needs three of 1001
    /// and two of 1002. Ids 3 and 4 are absent, which shows that the next order is found by row and
    /// not by adding one.
    /// </summary>
    private const string Orders = """
        [{"order_id":1,"order_name":"开张第一单","order_list":"[[1001,3],[1002,2]]"},
         {"order_id":2,"order_name":"街坊尝鲜","order_list":"[[1001,1]]"},
         {"order_id":5,"order_name":"宿舍夜宵","order_list":"[[1001,1]]"},
         {"order_id":6,"order_name":"老友重逢","order_list":"[[1001,1]]"}]
        """;

    // Every order-complete panel shown, with what it was opened with.
    private readonly List<(int OrderId, float Red, OrderCompletePanelScreen Screen)> _panels = [];

    public UserOrderDataProxyTests()
    {
        InstallTable<COrderConfig>(Orders);
        InstallTable<CItemConfig>("""[{"item_id":1,"item_type":3},{"item_id":1001,"item_type":1},{"item_id":1002,"item_type":1}]""");
        // Captures the parameters at opening time, so they stay available after the panel has
        // closed.
        EventManager.OnOpenUI.AddEventListener(screen =>
        {
            if (screen is OrderCompletePanelScreen { param: OrderCompleteParam shown } panel) _panels.Add((shown.orderId, shown.redReward, panel));
        });
        AnswerOk(NetPortUrl.FINISH_ORDER, """{"list":[{"itemId":1,"quantity":1.5}]}""");
    }

    /// <summary>Claims the last panel shown, as the player does.</summary>
    private void Claim()
    {
        Headless.StepSeconds(0.5);
        Press(_panels[^1].Screen, "Root/Bg/btn_Claim");
    }

    /// <summary>
    /// Scripts the completed ids, fetches them into a fresh proxy and registers it with Data when
    /// the answer arrives. The scripted list stays in force for later re-reads until a test
    /// replaces it.
    /// </summary>
    private UserOrderDataProxy OrdersDone(params int[] done)
    {
        AnswerOk(NetPortUrl.GET_FINISHED_ORDERS, $$"""{"list":[{{string.Join(",", done)}}]}""");
        var proxy = new UserOrderDataProxy();
        proxy.Update(_ => Data.OnDataGetComplete(proxy), null);
        StepUntilAnswered();
        return proxy;
    }

    /// <summary>
    /// Broadcasts a warehouse state without touching a warehouse proxy, so a test decides exactly
    /// what the order proxy sees.
    /// </summary>
    private static void Warehouse(params (int Id, int Count)[] items) =>
        EventManagerEx.OnUserItemsDataUpdate.BroadcastMessage(new UserItemsData
        {
            list = items.Select(i => new UserItem { itemId = i.Id, quantity = i.Count }).ToList(),
        });

    [Fact]
    public void The_current_order_is_the_first_row_not_completed_and_none_once_all_are()
    {
        Assert.Equal(5, OrdersDone(1, 2).CurrentOrder!.order_id);
        // Order 1 is still open although later ones are done, so the search restarts from the
        // first row and does not continue after the highest completed id.
        Assert.Equal(1, OrdersDone(2, 5).CurrentOrder!.order_id);
        var finished = OrdersDone(1, 2, 5, 6);
        Assert.Null(finished.CurrentOrder);

        // Plenty of stock must not send a completion when there is no current order to complete.
        Warehouse((1001, 99));
        StepUntilAnswered();
        Assert.Equal(0, RequestsTo(NetPortUrl.FINISH_ORDER));
    }

    [Fact]
    public void An_order_completes_on_the_warehouse_update_that_meets_its_last_need()
    {
        OrdersDone();

        // The first update is one short on 1002 and the second one short on 1001. Every broadcast
        // is judged as a full stock, so the two do not add up to a completed order.
        Warehouse((1001, 3), (1002, 1));
        Warehouse((1001, 2), (1002, 2));
        StepUntilAnswered();
        Assert.Equal(0, RequestsTo(NetPortUrl.FINISH_ORDER));

        // Both needs are met at last, with the items listed in the reverse of the config order,
        // which makes no difference.
        Warehouse((1002, 2), (1001, 3));
        StepUntilIo(() => _panels.Count == 1);

        Assert.Equal("""{"orderID":1}""", Requests.Single(r => r.Path == NetPortUrl.FINISH_ORDER).Body);
        Assert.Equal((1, 1.5f), (_panels[0].OrderId, _panels[0].Red));
    }

    [Theory]
    [InlineData("success")]
    [InlineData("error answer")]
    [InlineData("transport failure")]
    public void An_order_is_completed_once_while_its_request_is_pending_and_released_by_the_answer(string outcome)
    {
        using var release = new ManualResetEventSlim();
        // The handler blocks until released, which keeps the request pending while more updates
        // arrive. The ten-second limit stops a failing run from hanging.
        Answer(NetPortUrl.FINISH_ORDER, _ =>
        {
            release.Wait(TimeSpan.FromSeconds(10));
            return outcome switch
            {
                "success" => """{"code":200,"data":{"list":[{"itemId":1,"quantity":1.5}]}}""",
                "error answer" => """{"code":500,"msg":"refused"}""",
                _ => throw new InvalidOperationException("transport failure"),
            };
        });
        OrdersDone();

        // All three updates meet the needs of order 1, but the first marks it as pending and the
        // other two must not send it again.
        Warehouse((1001, 3), (1002, 2));
        Warehouse((1001, 4), (1002, 2));
        Warehouse((1001, 4), (1002, 3));
        StepUntilIo(() => RequestsTo(NetPortUrl.FINISH_ORDER) == 1);
        Headless.Step(5);
        release.Set();
        StepUntilAnswered();
        Assert.Equal(1, RequestsTo(NetPortUrl.FINISH_ORDER));
        // With a failure there is no panel to wait for, so half a second is stepped to give a
        // wrongly opened one time to appear.
        if (outcome == "success") StepUntilIo(() => _panels.Count == 1);
        else Headless.StepSeconds(0.5);
        Assert.Equal(outcome == "success" ? 1 : 0, _panels.Count);

        // The list of completed orders has not been read again, so order 1 is still current and
        // the same stock sends it a second time, whatever the first outcome was.
        Warehouse((1001, 3), (1002, 2));
        StepUntilAnswered();
        Assert.Equal(2, RequestsTo(NetPortUrl.FINISH_ORDER));
    }

    [Fact]
    public void Closing_the_complete_panel_applies_the_reward_then_rereads_orders_and_then_the_warehouse()
    {
        // The currency proxy is filled in local mode to start from zero without a request; the
        // rest of the flow needs net mode.
        UseMode(E_LoadType.Local);
        var currency = new CurrencyDataProxy();
        currency.Update(null, null);
        Data.OnDataGetComplete(currency);
        UseMode(E_LoadType.Net);
        var warehouse = new UserItemsDataProxy();
        Data.OnDataGetComplete(warehouse);
        var proxy = OrdersDone();
        Warehouse((1001, 3), (1002, 2));
        StepUntilIo(() => _panels.Count == 1);
        // Scripted after the panel is open, so the first fetch saw no completed orders and the
        // re-read after the claim sees order 1 done, which makes order 2 current.
        AnswerOk(NetPortUrl.GET_FINISHED_ORDERS, """{"list":[1]}""");
        AnswerOk(NetPortUrl.USER_WAREHOUSE, """{"list":[{"itemId":1001,"quantity":0}]}""");

        Claim();
        // The registered warehouse proxy has not been fetched, so data in it can only come from
        // the re-read.
        StepUntilIo(() => warehouse.Data is not null);

        Assert.Equal(1.5f, currency.Data!.red);
        Assert.Equal(2, proxy.CurrentOrder!.order_id);
        var paths = Requests.Select(r => r.Path).ToList();
        // Orders were read twice, at the start and after the claim, so the last of those is
        // compared with the first warehouse read. Reading the warehouse first would check its
        // stock against the order just completed.
        Assert.True(paths.LastIndexOf(NetPortUrl.GET_FINISHED_ORDERS) < paths.IndexOf(NetPortUrl.USER_WAREHOUSE));
    }

    [Fact]
    public void Completions_are_tracked_and_orders_up_to_5_send_their_first_pass_once_per_device()
    {
        using var log = new LogLines();
        foreach (int order in new[] { 1, 1, 5, 6 })
        {
            // Marking all the other orders as done makes the chosen one current, which also lets
            // order 1 be played twice.
            var done = new[] { 1, 2, 5, 6 }.Where(id => id != order).ToArray();
            OrdersDone(done);
            Warehouse((1001, 9), (1002, 9));
            int panels = _panels.Count;
            StepUntilIo(() => _panels.Count == panels + 1);
            Claim();
            AwaitClosed<OrderCompletePanelScreen>();
            StepUntilAnswered(); // the claim's re-read of the orders, before the next round scripts new ones
        }

        Assert.Equal(4, Tracks.Keys(log).Count(k => k == "task_complete_panel_show"));
        var keys = Tracks.Keys(log).Where(k => k is not ("level_begins" or "task_complete_panel_show")).ToList();
        // Order 1 sends its first pass and level_over, then level_over alone on the repeat. Order
        // 5 sends both, being the last id with a first pass, and order 6 sends level_over alone.
        Assert.Equal(["user_first_level_pass_1", "level_over", "level_over", "user_first_level_pass_5", "level_over", "level_over"], keys);
        var over = Tracks.Value(Tracks.Of(log).Last(t => t.Key == "level_over").Value);
        Assert.Equal((6, "老友重逢", "1"), (over.GetProperty("level_id").GetInt32(), over.GetProperty("level_name").GetString(), over.GetProperty("result_msg").GetString()));
    }

    [Fact]
    public void An_orders_start_is_tracked_once_per_device_until_the_store_is_cleared()
    {
        using var log = new LogLines();
        // Two proxies start on the same order, but the second finds the mark orderOpen1 in
        // LocalStore and does not track it again.
        OrdersDone();
        OrdersDone();
        Assert.Single(Tracks.Of(log), t => t.Key == "level_begins");
        var begin = Tracks.Value(Tracks.Of(log).Single(t => t.Key == "level_begins").Value);
        Assert.Equal((1, "开张第一单"), (begin.GetProperty("level_id").GetInt32(), begin.GetProperty("level_name").GetString()));
        Assert.Equal(1, LocalStore.Instance.GetInt("orderOpen1"));

        // Clearing the store removes that mark, so the next start is tracked and the total becomes
        // 2.
        LocalStore.Instance.DeleteAll();
        OrdersDone();
        Assert.Equal(2, Tracks.Keys(log).Count(k => k == "level_begins"));
    }

    [Fact]
    public void A_stand_alone_completion_records_the_order_and_consumes_its_foods_when_the_panel_closes()
    {
        UseMode(E_LoadType.Local);
        var warehouse = new UserItemsDataProxy();
        warehouse.Update(null, null);
        Data.OnDataGetComplete(warehouse);
        var proxy = new UserOrderDataProxy();
        proxy.Update(null, null);
        Data.OnDataGetComplete(proxy);
        Assert.Equal(1, proxy.CurrentOrder!.order_id);

        // Stock of 4 and 2 covers order 1's needs of 3 and 2. The claim leaves 1 and 0, which is
        // enough for order 2 and opens the second panel.
        warehouse.ChangeItem([new UserItem { itemId = 1001, quantity = 4 }, new UserItem { itemId = 1002, quantity = 2 }]);
        StepUntilIo(() => _panels.Count == 1);
        Assert.Equal((1, 8.8f), (_panels[0].OrderId, _panels[0].Red));
        Assert.Equal(("恭喜你完成 开张第一单", "+8.8元"), Texts(_panels[0].Screen));
        Claim();
        StepUntilIo(() => _panels.Count == 2);

        // Order 2 is absent from the list although its panel is open, because the order is
        // recorded when the panel closes.
        Assert.Equal([1], proxy.Data!.list);
        Assert.Equal((1, 0), (warehouse.Data![1001], warehouse.Data[1002]));
        // The consumption's warehouse update already completed order 2, which needs one 1001.
        Assert.Equal(2, _panels.Count);
        Assert.Equal(2, _panels[1].OrderId);
        Assert.Empty(Requests);
    }

    [Fact]
    public void A_stand_alone_order_is_completed_once_while_its_panel_is_open()
    {
        UseMode(E_LoadType.Local);
        var warehouse = new UserItemsDataProxy();
        warehouse.Update(null, null);
        Data.OnDataGetComplete(warehouse);
        var proxy = new UserOrderDataProxy();
        proxy.Update(null, null);
        Data.OnDataGetComplete(proxy);

        warehouse.ChangeItem([new UserItem { itemId = 1001, quantity = 3 }, new UserItem { itemId = 1002, quantity = 2 }]);
        // Raises a second warehouse update that still meets order 1 while its panel is open;
        // without the guard it would bring up another panel.
        warehouse.ChangeItem(1002, 1);
        StepUntilIo(() => _panels.Count == 1);
        Headless.StepSeconds(0.5);
        Assert.Single(_panels);
        Claim();
        AwaitClosed<OrderCompletePanelScreen>();

        Assert.Equal([1], proxy.Data!.list);
        // From 3 of each, order 1 takes 3 and 2, leaving 0 and 1. With no 1001 left, order 2 does
        // not complete in turn.
        Assert.Equal((0, 1), (warehouse.Data![1001], warehouse.Data[1002]));
    }

    private static (string Info, string Red) Texts(OrderCompletePanelScreen screen)
    {
        var view = (OrderCompletePanelCtrl)screen.ctrl!;
        return (view.txt_ItemInfo.Content, view.txt_RedRewrd.Content);
    }
}
