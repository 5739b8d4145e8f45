/*
 * Plays the market's panels by clicks in a real game and compares what the client shows and holds
 * with the state of the backend. Play brings a game to the market and can change the server's
 * player first, refreshing the client's copies afterwards. The tests then press buttons by path,
 * wait for panels to open or close, and call Settle before they read balances or data. Request
 * counts come from GameRun.Sent and tracking keys from a log capture. Data and Main look up the
 * current game's singletons on each use, so they need a running game.
 */
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.UI;
using NightMarket.EndToEnd.Support;
using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.UI;

namespace NightMarket.EndToEnd;

/// <summary>
/// The building, menu, collection and order panels of the real game, opened from the market and its main panel
/// and played by clicks against the backend it hosts: each checks the request, the data on both sides and the
/// panel's closing.
/// </summary>
public sealed class MarketPanelsEndToEndTests
{
    /// <summary>
    /// The upgrade, item reward and order complete panels all have their claim button at this path.
    /// </summary>
    private const string Claim = "Root/Bg/btn_Claim";

    private static GameDataManager Data => GameDataManager.Instance;

    /// <summary>
    /// Extracts the tracking keys in the order they were logged:
    /// "**********key:menu_panel_show,..." gives "menu_panel_show". A comma must follow the key,
    /// since the range ends at its index.
    /// </summary>
    private static List<string> Tracked(LogCapture capture) =>
        capture.Entries.Select(e => e.Message)
            .Where(m => m.StartsWith("**********key:", StringComparison.Ordinal))
            .Select(m => m["**********key:".Length..m.IndexOf(',')]).ToList();

    /// <summary>
    /// The caller owns the returned run and disposes it. setUp edits the server's state directly,
    /// which the client does not learn by itself, so the data is fetched again and settled before
    /// the test goes on. Only currency, buildings, orders and items are refreshed here.
    /// </summary>
    private static GameRun Play(Action<Backend.Rules.PlayerState>? setUp = null)
    {
        var game = GameRun.Start(E_LoadType.Net, guides: false);
        game.PlayToMarket();
        if (setUp is null) return game;
        game.SetServer(setUp);
        // The client mirrors what play changed on the backend.
        Data.CurrencyData!.Update(null, null);
        Data.UserBuildingData!.Update(null, null);
        Data.UserOrderData!.Update(null, null);
        Data.UserItemsData!.Update(null, null);
        game.Settle();
        return game;
    }

    private static MainPanelScreen Main => GameUIManager.Instance.GetUI<MainPanelScreen>()!;

    /// <summary>
    /// Single makes a missing or doubled row fail at once.
    /// </summary>
    private static BuildingUIItemCtrl Row(BuildingPanelScreen panel, int buildingId) =>
        panel.uiItemList.Single(r => r.buildingInfo!.build_type == buildingId);

    [Fact]
    public void Building_rows_show_each_level_and_upgrading_the_customer_flow_sign_pays_its_reward_on_claim()
    {
        using var game = Play(s => s.Cash = 5000);
        // The capture starts after Play, so keys tracked during start-up stay out of the
        // comparison below.
        using var capture = Log.Capture();
        var redBefore = Data.CurrencyData!.Data!.red;

        game.Press(Main, "Root/btn_Building");
        var panel = game.AwaitPanel<BuildingPanelScreen>();

        Assert.Equal([101, 201, 301, 302, 303, 304, 305, 306], panel.uiItemList.Select(r => r.buildingInfo!.build_type));
        var sign = Row(panel, 201);
        // At level 0 the row offers its price on the yellow button; from level 1 on, as in the
        // next check, the green one takes its place.
        Assert.Equal(("客流招牌:0级", "1500", true, false), (sign.txt_ItemInfo.Content, sign.txt_cost.Content, sign.btn_Yellow.Node.ActiveSelf, sign.btn_Green.Node.ActiveSelf));
        var firstStall = Row(panel, 301);
        Assert.Equal(("一号烧烤摊:1级", "升级", false, true), (firstStall.txt_ItemInfo.Content, firstStall.GreenCaption!.Content, firstStall.btn_Yellow.Node.ActiveSelf, firstStall.btn_Green.Node.ActiveSelf));

        game.Press(panel, "Root/Bg/sv_Items/Content/buildingUIItem201/btn_Yellow");
        game.AwaitClosed<BuildingPanelScreen>();
        var success = game.AwaitPanel<UpgradeSucceedPanelScreen>();
        var view = (UpgradeSucceedPanelCtrl)success.ctrl!;
        Assert.Equal(1, GameRun.Sent(NetPortUrl.UPGRADE_BUILD));
        Assert.Equal(1, game.Server.Buildings[201]);
        Assert.Equal(("客流招牌升级至1级，奖励", "+0.5元"), (view.txt_Des.Content, view.txt_RewardAmount.Content));
        // The reward is applied when the player claims it.
        Assert.Equal(redBefore, Data.CurrencyData.Data.red);

        game.Press(success, Claim);
        game.AwaitClosed<UpgradeSucceedPanelScreen>();
        game.Settle();
        Assert.Equal(1, Data.UserBuildingData!.Data![201]);
        // The client keeps the red balance as a float and the server in hundredths, so 0.5 here is
        // 50 there; both are compared to three decimals.
        Assert.Equal(redBefore + 0.5f, Data.CurrencyData.Data.red, 3);
        Assert.Equal(game.Server.RedFen / 100f, Data.CurrencyData.Data.red, 3);
        // red_pack_get is dropped, so the check fixes the order of the other keys whether or not a
        // red packet was logged among them.
        Assert.Equal(["facilities_panel_show", "facilities_btn_click", "unlock_stands_panel_show"],
            Tracked(capture).Where(k => k is not "red_pack_get"));
    }

    [Fact]
    public void Renting_a_stall_goes_through_the_stall_unlock_panel_and_opens_the_stall_on_both_sides()
    {
        using var game = Play(s => s.Cash = 5000);
        var mark = game.MarkCash();
        game.Press(Main, "Root/btn_Building");
        var panel = game.AwaitPanel<BuildingPanelScreen>();

        game.Press(panel, "Root/Bg/sv_Items/Content/buildingUIItem302/btn_Yellow");
        var rent = game.AwaitPanel<StallUnlockPanelScreen>();
        Assert.Equal("1000    解锁", ((StallUnlockPanelCtrl)rent.ctrl!).txt_BtnText.Content);
        // The row's button only opens the rent panel; the request is sent by the confirming press
        // that follows.
        Assert.Equal(0, GameRun.Sent(NetPortUrl.UPGRADE_BUILD));
        Assert.NotNull(GameUIManager.Instance.GetUI<BuildingPanelScreen>());

        game.Press(rent, "Root/Bg/btn_BtnClick");
        game.AwaitClosed<StallUnlockPanelScreen>();
        var success = game.AwaitPanel<UpgradeSucceedPanelScreen>();
        Assert.Equal("二号烧烤摊升级至1级，奖励", ((UpgradeSucceedPanelCtrl)success.ctrl!).txt_Des.Content);
        Assert.Equal(1, GameRun.Sent(NetPortUrl.UPGRADE_BUILD));

        game.Press(success, Claim);
        game.Settle();
        Assert.Equal(1, game.Server.Buildings[302]);
        Assert.Equal(E_StallState.Idle, Data.StallsData!.Data![302]!.stallStatus);
        // The building panel, still open, follows the new level.
        Assert.Equal(("二号烧烤摊:1级", true), (Row(panel, 302).txt_ItemInfo.Content, Row(panel, 302).btn_Green.Node.ActiveSelf));
        // The 1000 on the rent button is the whole change in cash, so the upgrade's reward is not
        // paid in cash.
        Assert.Equal(-1000, game.CashGainedSince(mark));
        Assert.Equal(game.Server.Cash, Data.CurrencyData!.Data!.cash);
    }

    [Fact]
    public void A_tap_on_a_locked_stall_offers_its_rent_and_renting_it_opens_the_stall_in_the_market()
    {
        // 2000 covers the rent of 1000, so the tap leads on to a purchase and not to money
        // support.
        using var game = Play(s => s.Cash = 2000);
        game.TapStall(302);
        var rent = game.AwaitPanel<StallUnlockPanelScreen>();
        Assert.Equal("1000    解锁", ((StallUnlockPanelCtrl)rent.ctrl!).txt_BtnText.Content);

        game.Press(rent, "Root/Bg/btn_BtnClick");
        var success = game.AwaitPanel<UpgradeSucceedPanelScreen>();
        game.Press(success, Claim);
        game.AwaitClosed<UpgradeSucceedPanelScreen>();
        game.Settle();

        Assert.Equal(1, game.Server.Buildings[302]);
        Assert.Equal(E_StallState.Idle, GameRun.Market.m_BarbecueStalls.Single(v => v.StallID == 302).stallState);
        // The main panel's balance follows once the flying icons have landed.
        game.Headless.StepSeconds(1.5);
        Assert.Equal(game.Server.Cash.ToString(System.Globalization.CultureInfo.InvariantCulture), ((MainPanelCtrl)Main.ctrl!).txt_MoneyAmount.Content);
    }

    [Fact]
    public void A_building_at_its_top_level_reads_full_and_its_button_only_tells_so()
    {
        using var game = Play(s =>
        {
            s.Cash = 1_000_000;
            // Level 4 is the last for this building, which turns the green button's caption from
            // the upgrade text into MaxLevelCaption.
            s.Buildings[101] = 4;
        });
        var tips = new List<string>();
        EventManagerEx.ShowTips.AddEventListener(tips.Add);
        game.Press(Main, "Root/btn_Building");
        var panel = game.AwaitPanel<BuildingPanelScreen>();
        var shop = Row(panel, 101);
        Assert.Equal(("夜市店铺:4级", BuildingUIItemCtrl.MaxLevelCaption), (shop.txt_ItemInfo.Content, shop.GreenCaption!.Content));

        game.Press(panel, "Root/Bg/sv_Items/Content/buildingUIItem101/btn_Green");
        game.Settle();

        Assert.Equal(["已满级"], tips);
        // The press ends in a tip on the client; the server never hears of it.
        Assert.Equal(0, GameRun.Sent(NetPortUrl.UPGRADE_BUILD));
        Assert.Equal(4, game.Server.Buildings[101]);
    }

    [Fact]
    public void A_tap_with_too_little_cash_sends_nothing_and_offers_money_support()
    {
        using var game = Play();
        game.Press(Main, "Root/btn_Building");
        var panel = game.AwaitPanel<BuildingPanelScreen>();
        long cash = game.Server.Cash;
        // Guards the premise: the sign costs 1500, so a richer new player would fail here and not
        // further down with a misleading error.
        Assert.True(cash < 1500);

        game.Press(panel, "Root/Bg/sv_Items/Content/buildingUIItem201/btn_Yellow");
        game.AwaitPanel<GetMoneyPanelScreen>();
        game.Settle();

        Assert.Equal(0, GameRun.Sent(NetPortUrl.UPGRADE_BUILD));
        // A building never bought may have no entry on the server, and GetValueOrDefault reads
        // that as level 0.
        Assert.Equal((cash, 0), (game.Server.Cash, game.Server.Buildings.GetValueOrDefault(201)));
    }

    [Fact]
    public void The_menu_lists_the_orders_dish_first_cooks_an_unlocked_dish_and_unlocks_a_locked_one()
    {
        using var game = Play(s => s.Cash = 1000);
        using var capture = Log.Capture();
        game.TapStall(301);
        var menu = game.AwaitPanel<MenusPanelScreen>();

        // Order 1 asks for 烤羊肉串 (1001), the one dish a new player has.
        var first = menu.menuItemsLst[0];
        Assert.Equal((1001, "烤羊肉串", true, false), (first.foodId, first.txt_FoodName.Content, first.obj_OrderTag.ActiveSelf, first.obj_Locked.ActiveSelf));
        // Skips the order's dish: the others are locked and carry no order tag.
        Assert.All(menu.menuItemsLst.Skip(1), d => Assert.True(d.obj_Locked.ActiveSelf && !d.obj_OrderTag.ActiveSelf));
        Assert.Equal(GameConfigMgr.Instance.ItemConfig!.configList.Count(i => i.item_type == 1), menu.menuItemsLst.Count);

        // Pressing a locked dish opens its unlock panel and leaves the menu open; pressing an
        // unlocked one, as further down, cooks it and closes the menu.
        game.Press(menu, "Root/Bg/sv/Content/menuItem1002");
        var unlock = game.AwaitPanel<FoodUnlockPanelScreen>();
        var unlockView = (FoodUnlockPanelCtrl)unlock.ctrl!;
        Assert.Equal(("解锁烤鸡翅", "300"), (unlockView.txt_Title.Content, unlockView.txt_CostAmount.Content));
        game.Press(unlock, "Root/Bg/btn_BtnClick");
        game.AwaitClosed<FoodUnlockPanelScreen>();
        // The unlock's red packet is shown over the menu and applied when claimed.
        var reward = game.AwaitPanel<ItemsRewardPanelScreen>();
        game.Press(reward, Claim);
        game.AwaitClosed<ItemsRewardPanelScreen>();
        game.Settle();
        Assert.Equal(1, GameRun.Sent(NetPortUrl.UNLOCK_MENU));
        Assert.Contains(1002, game.Server.Menu);
        Assert.True(Data.UserMenuData![1002]);
        // The menu, still open, rebuilt itself: 1002 is now among the unlocked dishes.
        Assert.False(menu.menuItemsLst.Single(d => d.foodId == 1002).obj_Locked.ActiveSelf);
        Assert.Equal([1001, 1002], menu.menuItemsLst.Take(2).Select(d => d.foodId));

        game.Press(menu, "Root/Bg/sv/Content/menuItem1001");
        game.AwaitClosed<MenusPanelScreen>();
        game.Settle();
        Assert.Equal(1, GameRun.Sent(NetPortUrl.MAKE_FOOD));
        var cooking = game.Server.Stalls.Single(s => s.BuildType == 301);
        // Client and backend each have their own E_StallState type, so the two sides are checked
        // separately, each against its own enum.
        Assert.Equal((Backend.Rules.E_StallState.Working, 1001), (cooking.State, cooking.ItemId));
        Assert.Equal((E_StallState.Working, 1001), (Data.StallsData!.Data![301]!.stallStatus, Data.StallsData.Data[301]!.itemID));
        Assert.Contains("菜单点击：1001", capture.Entries.Select(e => e.Message));
        // dishes_btn_click comes twice: once for the locked 1002 and once for 1001, which is then
        // cooked.
        Assert.Equal(["menu_panel_show", "dishes_btn_click", "unlock_dishes_panel_show", "unlock_dishes_btn_click", "dishes_btn_click"],
            Tracked(capture).Where(k => k is not "red_pack_get"));
    }

    [Fact]
    public void Cooking_automatically_starts_the_idle_stall_and_closes_the_menu()
    {
        using var game = Play();
        game.TapStall(301);
        var menu = game.AwaitPanel<MenusPanelScreen>();

        game.Press(menu, "Root/Bg/btn_MakeDirect");
        game.AwaitClosed<MenusPanelScreen>();
        game.Settle();

        Assert.Equal(1, GameRun.Sent(NetPortUrl.MAKE_FOOD_AUTO));
        // The automatic request names no dish, so the test checks the stall's state on both sides
        // and leaves the dish open.
        Assert.Equal(Backend.Rules.E_StallState.Working, game.Server.Stalls.Single(s => s.BuildType == 301).State);
        Assert.Equal(E_StallState.Working, Data.StallsData!.Data![301]!.stallStatus);
    }

    [Fact]
    public void The_collection_counts_the_foods_that_reached_ten_and_its_withdraw_button_tells_the_target()
    {
        using var game = Play(s =>
        {
            // Three of these four foods have reached ten (12, 10 and 10) and 1003 has not, which
            // gives the 3 in the progress text below.
            s.Collected[1001] = 12;
            s.Collected[1002] = 10;
            s.Collected[2001] = 10;
            s.Collected[1003] = 3;
        });
        var tips = new List<string>();
        EventManagerEx.ShowTips.AddEventListener(tips.Add);
        game.Press(Main, "Root/btn_Menu");
        var panel = game.AwaitPanel<CollectionPanelScreen>();
        game.Settle();

        var view = (CollectionPanelCtrl)panel.ctrl!;
        // The collection spans item types 1 and 2, whereas the menu lists type 1 alone.
        int foods = GameConfigMgr.Instance.ItemConfig!.configList.Count(i => i.item_type is 1 or 2);
        Assert.Equal(foods, panel.entries.Count);
        Assert.Equal($"3/{foods}", view.txt_Progress.Content);
        Assert.Equal(3f / foods, view.img_Fill.FillAmount, 4);
        var corn = panel.FindChild("Root/Bg/sv_Items/Content/collectionItem1003")!.GetComponent<CollectionUIItem>()!;
        // 3 collected of the 10 needed fills the bar to 0.3.
        Assert.Equal(("烤玉米", "3/10", 0.3f), (corn.txt_ItemName.Content, corn.txt_Progress.Content, corn.img_Fill.FillAmount));

        game.Press(panel, "Root/Bg/btn_Withdraw");
        Assert.Equal([CollectionPanelScreen.NotYetTip], tips);
        game.Press(panel, "Root/Bg/btn_GoToCollect");
        game.AwaitClosed<CollectionPanelScreen>();
    }

    [Fact]
    public void The_order_panel_lists_the_orders_left_with_the_first_as_current_and_the_total_red_packet()
    {
        // With orders 1 and 2 done the list starts at 3 and is two shorter than the configured
        // one.
        using var game = Play(s => s.CompletedOrders.AddRange([1, 2]));
        game.Press(Main, "Root/btn_Order");
        var panel = game.AwaitPanel<OrderPanelScreen>();
        var view = (OrderPanelCtrl)panel.ctrl!;

        Assert.Equal(3, panel.mOrderList[0].order_id);
        Assert.Equal(GameConfigMgr.Instance.OrderConfig!.configList.Count - 2, panel.mOrderList.Count);
        Assert.Equal("150 元", view.txt_RedTotal.Content);
        // Shown holds the rows by index, so sorting by key puts the current order first whatever
        // order they were created in.
        var rows = view.csv.Shown.OrderBy(p => p.Key).Select(p => p.Value.GetComponent<OrderUIItem>()!).ToList();
        // Without a second row the check on the remaining rows would pass over an empty list and
        // prove nothing.
        Assert.True(rows.Count >= 2);
        Assert.Equal(("下班小聚", "1 元", true), (rows[0].txt_OrderName.Content, rows[0].txt_Reward.Content, rows[0].obj_CurrentTag.ActiveSelf));
        Assert.All(rows.Skip(1), r => Assert.False(r.obj_CurrentTag.ActiveSelf));
        // Order 3 needs four 烤羊肉串 and two 烤鸡翅.
        Assert.Equal(["0/4", "0/2"], rows[0].orderItems.Where(i => i.Node.ActiveSelf).Select(i => i.txt_Progress.Content));

        game.Press(panel, "Root/Bg/btn_Close");
        game.AwaitClosed<OrderPanelScreen>();
    }

    [Fact]
    public void Meeting_the_current_orders_needs_completes_it_and_claiming_pays_the_red_packet_and_moves_to_the_next_order()
    {
        using var game = Play();
        using var capture = Log.Capture();
        var redBefore = Data.CurrencyData!.Data!.red;

        // Play brings three 烤羊肉串 into the warehouse: order 1 is met.
        game.SetServer(s => s.Warehouse[1001] = 3);
        // No click is needed: once the refreshed items meet the order, the client sends
        // FINISH_ORDER itself and opens the panel.
        Data.UserItemsData!.Update(null, null);
        var complete = game.AwaitPanel<OrderCompletePanelScreen>();
        var view = (OrderCompletePanelCtrl)complete.ctrl!;

        Assert.Equal(1, GameRun.Sent(NetPortUrl.FINISH_ORDER));
        Assert.Equal(("恭喜你完成 开张第一单", "+1元"), (view.txt_ItemInfo.Content, view.txt_RedRewrd.Content));
        // The server records the order before the claim, while the client's balance and current
        // order are checked only after it.
        Assert.Equal([1], game.Server.CompletedOrders);

        game.Press(complete, Claim);
        game.AwaitClosed<OrderCompletePanelScreen>();
        game.Settle();
        Assert.Equal(redBefore + 1f, Data.CurrencyData.Data.red, 3);
        Assert.Equal([1], Data.UserOrderData!.Data!.list);
        Assert.Equal(2, Data.UserOrderData.CurrentOrder!.order_id);
        // Finishing the order uses up the three skewers (3 - 3 = 0). The client keeps an entry of
        // 0, while on the server a missing entry counts as 0 too.
        Assert.Equal(0, Data.UserItemsData.Data![1001]);
        Assert.Equal(0, game.Server.Warehouse.GetValueOrDefault(1001));
        Assert.Contains("task_complete_panel_show", Tracked(capture));

        // The main panel's order entry moves on, and opens the order list at the new current order.
        var main = (MainPanelCtrl)Main.ctrl!;
        Assert.Equal("街坊尝鲜", main.txt_OrderName.Content);
        UiTestDriver.Click(game.Headless, main.btn_OrderClick.Node);
        var orders = game.AwaitPanel<OrderPanelScreen>();
        Assert.Equal(2, orders.mOrderList[0].order_id);
    }
}
