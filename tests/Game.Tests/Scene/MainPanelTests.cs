/*
 * Exercises the main panel: balance texts, the current order's card and entries, the guiding
 * finger, the layout around the hostess, and the icons that fly to their displays. The constructor
 * installs tables and scripted replies, then fetches the data proxies, because the panel reads
 * them when it opens. Tests open it through OpenPanel, broadcast data events or call the screen
 * directly, and step time to see delayed changes. FinishedOrders can be called again later to move
 * to another order.
 */
using System.Numerics;
using NightMarket.Content.Scene;
using NightMarket.Engine.Assets;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

using NightMarket.Game.Config.Tables;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.Scene;
using NightMarket.Game.UI;

namespace NightMarket.Game.Tests.Scene;

public sealed class MainPanelTests : MarketTest
{
    /// <summary>
    /// Order 1 has four lines and order 2 has two, which lets the tests shrink and regrow the entry
    /// list. Each pair is an item id and the quantity needed.
    /// </summary>
    private const string Orders = """
        [{"order_id":1,"order_name":"开张第一单","order_list":"[[1001,3],[1002,2],[1003,1],[1004,1]]","order_reward":1},
         {"order_id":2,"order_name":"小试牛刀","order_list":"[[1001,5],[2001,2]]","order_reward":2}]
        """;

    private const string Guide201 = """[{"guide_id":201,"guide_type":2,"is_unlock":1,"counts_number":0,"indent_order":0,"money_order":0}]""";

    public MainPanelTests()
    {
        // Tables and replies come before the Fetch calls, which send their requests at once and
        // need the answers ready.
        InstallTable<COrderConfig>(Orders);
        InstallTable<CFreshGuideConfig>(Guide201);
        InstallTable<CRedPackRedeem>("""[{"redeem_id":1,"ecpm_area":"0~30","order_num_area":"[0,100]","redeem_scale":1}]""");
        AnswerOk(NetPortUrl.GET_CURRENCY_DATA, """{"cash":200,"red":12.999,"bonus":3}""");
        AnswerOk(NetPortUrl.USER_WAREHOUSE, """{"list":[{"itemId":1001,"quantity":2}]}""");
        AnswerOk(NetPortUrl.GET_USER_EXTRA_INFO, """{"extraInfo":""}""");
        Fetch(new CurrencyDataProxy());
        Fetch(new UserItemsDataProxy());
        Fetch(new UserGuideDataProxy());
        FinishedOrders("[]");
    }

    private void Fetch<T>(BaseDataProxy<T> proxy) where T : class
    {
        // Update sends the request, stepping lets the scripted answer arrive, and only then is the
        // proxy handed to Data as complete. Handing it over earlier would publish a proxy without
        // its data.
        proxy.Update(null, null);
        StepUntilAnswered();
        Data.OnDataGetComplete(proxy);
    }

    private void FinishedOrders(string ids)
    {
        AnswerOk(NetPortUrl.GET_FINISHED_ORDERS, $$"""{"list":{{ids}}}""");
        // The existing proxy is reused when there is one, so a later call replaces the finished
        // ids in the record that Data already holds.
        var proxy = Data.UserOrderData ?? new UserOrderDataProxy();
        Fetch(proxy);
    }

    private (MainPanelScreen Screen, MainPanelCtrl View) OpenPanel()
    {
        var ui = GameUIManager.Instance;
        ui.OpenUI<MainPanelScreen>();
        // The screen is usable only once its view is attached and loading has ended; the cast of
        // ctrl below relies on that. The extra step gives the opened panel a frame to fill itself.
        Headless.StepUntil(() => ui.GetUI<MainPanelScreen>() is { ctrl: not null } && !ui.IsLoading<MainPanelScreen>());
        Headless.Step();
        var screen = ui.GetUI<MainPanelScreen>()!;
        return (screen, (MainPanelCtrl)screen.ctrl!);
    }

    /// <summary>
    /// 0.29f is stored slightly below 0.29, so widening it to double, multiplying by 100 and
    /// cutting would give 0.28; the row demands 0.29. Whole amounts show no decimals.
    /// </summary>
    [Theory]
    [InlineData(12.999f, "12.99元")]
    [InlineData(3f, "3元")]
    [InlineData(0.29f, "0.29元")]
    [InlineData(1.239f, "1.23元")]
    [InlineData(0f, "0元")]
    public void Money_balances_are_cut_to_two_decimals_not_rounded(float amount, string text) =>
        Assert.Equal(text, MainPanelScreen.MoneyText(amount));

    [Fact]
    public void Opening_shows_the_balances_level_and_current_order()
    {
        var (_, view) = OpenPanel();
        Assert.Equal(("200", "12.99元", "3元"), (view.txt_MoneyAmount.Content, view.txt_RedAmount.Content, view.txt_BonusAmount.Content));
        Assert.Equal("开张第一单", view.txt_OrderName.Content);
        Assert.Equal("1 元", view.txt_Reward.Content);
    }

    [Fact]
    public void A_fall_shows_at_once_and_a_rise_waits_for_the_flying_icons()
    {
        var (screen, view) = OpenPanel();
        // One message carries both directions: red falls from 12.999 to 12.699 and is cut to 12.69
        // at once, while the 50 more cash stays hidden behind the old 200.
        EventManagerEx.OnCurrencyDataUpdate.BroadcastMessage(new CurrencyData { cash = 250, red = 12.699f, cashChange = 50, redChange = -0.3f });
        Assert.Equal("12.69元", view.txt_RedAmount.Content);
        Assert.Equal("200", view.txt_MoneyAmount.Content);
        // The rise must appear between 1.2 s and 1.6 s after the message.
        Headless.StepSeconds(1.2);
        Assert.Equal("200", view.txt_MoneyAmount.Content);
        Headless.StepSeconds(0.4);
        Assert.Equal("250", view.txt_MoneyAmount.Content);
        Assert.Equal(250, screen.Cash);
    }

    [Fact]
    public void A_rise_still_waiting_keeps_its_own_amount_when_the_same_record_announces_a_fall()
    {
        var (screen, view) = OpenPanel();
        // The currency proxy announces every change with its one record.
        var record = new CurrencyData { cash = 250, cashChange = 50 };
        EventManagerEx.OnCurrencyDataUpdate.BroadcastMessage(record);
        (record.cash, record.cashChange) = (220, -30);
        EventManagerEx.OnCurrencyDataUpdate.BroadcastMessage(record);
        // The fall is applied to the amount shown, 200 - 30 = 170, and the waiting 50 is left out.
        // Later 170 + 50 gives 220. Reading the change from the shared record only when the wait
        // ends would find -30 and go wrong.
        Assert.Equal("170", view.txt_MoneyAmount.Content);

        Headless.StepSeconds(1.6);
        Assert.Equal(("220", 220), (view.txt_MoneyAmount.Content, screen.Cash));
    }

    [Fact]
    public void Order_entries_are_reused_a_shorter_order_hides_the_rest_and_a_longer_one_shows_them_again()
    {
        var (screen, _) = OpenPanel();
        Assert.Equal(4, screen.orderItems.Count(e => e.Node.ActiveSelf));
        var first = screen.orderItems.ToList();
        // The warehouse holds 2 of item 1001 and the order wants 3, so the text is 2/3 and the bar
        // is filled by the same fraction.
        Assert.Equal("2/3", first[0].txt_Progress.Content);
        Assert.Equal(2f / 3f, first[0].img_Fill.FillAmount, 3);

        // With order 1 finished, order 2 becomes current. Its two lines take over the first two
        // entries and the other two are hidden, not removed.
        FinishedOrders("[1]");
        EventManagerEx.OnUserItemsDataUpdate.BroadcastMessage(Data.UserItemsData!.Data!);
        Assert.Equal([true, true, false, false], screen.orderItems.Select(e => e.Node.ActiveSelf));
        Assert.Equal(("小试牛刀", "2 元"), (((MainPanelCtrl)screen.ctrl!).txt_OrderName.Content, ((MainPanelCtrl)screen.ctrl!).txt_Reward.Content));
        Assert.Equal((2001, "0/2"), (screen.orderItems[1].ItemID, screen.orderItems[1].txt_Progress.Content));

        FinishedOrders("[]");
        EventManagerEx.OnUserItemsDataUpdate.BroadcastMessage(Data.UserItemsData!.Data!);
        // Comparing with the list saved at the start shows that the same entries came back in the
        // same order, with none created anew.
        Assert.Equal(first, screen.orderItems);
        Assert.All(screen.orderItems, e => Assert.True(e.Node.ActiveSelf));
    }

    [Fact]
    public void The_finger_points_at_the_red_packet_withdrawal_until_tapped_and_then_never_again()
    {
        var (_, view) = OpenPanel();
        Assert.True(view.obj_Finger.ActiveSelf);
        UiTestDriver.Click(Headless, view.btn_RedWithdraw.Node);
        Assert.False(view.obj_Finger.ActiveSelf);
        Assert.True(GameUIManager.Instance.IsHasUI<Game.Panels.Cashout.RedWithdrawPanelScreen>());
        // The tap records guide 201 locally right away; the request that saves it is checked after
        // the answers have been stepped through.
        Assert.Contains(201, Data.UserGuideData!.Data!.guideIdList);
        StepUntilAnswered();
        Assert.Contains(Requests, r => r.Path == NetPortUrl.SET_USER_EXTRA_INFO && r.Body.Contains("201"));

        // A much larger red balance and a rise would be a fresh reason to point, yet the recorded
        // guide keeps the finger hidden.
        EventManagerEx.OnCurrencyDataUpdate.BroadcastMessage(new CurrencyData { cash = 9999, red = 99, redChange = 1 });
        Assert.False(view.obj_Finger.ActiveSelf);
    }

    [Fact]
    public void The_order_card_leaves_the_hostess_and_her_bubbles_in_view_and_guests_at_the_top_stalls_offer_clear_of_her_face()
    {
        var (_, view) = OpenPanel();
        var market = OpenMarket();
        var hostess = market.npc_laobanniang!;
        var guests = new[] { 0, 1 }.Select(i =>
        {
            var guest = AssetLoader.Of(Host).Instantiate(NPCManager.CharacterAsset, null)!;
            guest.WorldPosition = new Vector3(MarketLayout.StallPoint(i), 0);
            return guest.GetComponent<Character>()!;
        }).ToList();
        // Each guest needs Init before the wait below, which ends only when the hostess and both
        // guests report isInit.
        foreach (var guest in guests) guest.Init(2001);
        Headless.StepUntil(() => hostess.isInit && guests.All(g => g.isInit));
        hostess.ShowBubble(null, null, -1f);
        hostess.ShowDialog("谢谢老板，生意兴隆！", -1f, 0f);
        foreach (var guest in guests) guest.ShowBubble(null, null, -1f);
        Headless.Step(2);

        // The card and the bubbles sit on different canvases. Each rectangle is converted to
        // screen coordinates by its own canvas, and the face by the camera, so that the overlaps
        // compare like with like.
        var card = UiCanvas.Of(view.btn_OrderClick.Node)!.ScreenRectOf(view.btn_OrderClick.Node.GetComponent<RectLayout>()!);
        var overlay = SceneOverlay.Instance.Root.GetComponent<UiCanvas>()!;
        Rect OnOverlay(Node node) => overlay.ScreenRectOf(node.GetComponent<RectLayout>()!);
        var face = Face(hostess);
        Assert.False(card.Overlaps(face), $"the card {card} covers her face {face}");
        Assert.False(card.Overlaps(OnOverlay(hostess.btn_Bubble!.Node)), $"the card {card} covers her offer");
        Assert.False(card.Overlaps(OnOverlay(hostess.obj_DialogBubble!)), $"the card {card} covers her speech");
        Assert.All(guests, guest => Assert.False(OnOverlay(guest.btn_Bubble!.Node).Overlaps(face), $"an offer at {guest.Node.WorldPosition} {OnOverlay(guest.btn_Bubble!.Node)} covers her face {face}"));
    }

    /// <summary>The top third of a character's skeleton on the screen.</summary>
    private static Rect Face(Character character)
    {
        var skeleton = character.spineAnim!;
        Assert.True(skeleton.Skeleton!.TryGetBounds(out var min, out var max));
        var scale = skeleton.Node.LocalScale;
        var feet = skeleton.Node.WorldPosition;
        // A negative X scale mirrors the skeleton and swaps its edges, so the smaller product is
        // taken as left and the larger as right.
        float left = feet.X + MathF.Min(min.X * scale.X, max.X * scale.X), right = feet.X + MathF.Max(min.X * scale.X, max.X * scale.X);
        // The chin lies a third of the scaled height below the top. With bounds from 0 to 3, scale
        // 1 and feet at 0, the top is 3 and the chin 2.
        float top = feet.Y + max.Y * scale.Y, chin = top - (max.Y - min.Y) * scale.Y / 3f;
        var camera = CameraManager.Instance.MainCamera!;
        var a = camera.WorldToScreen(new Vector3(left, top, 0));
        var b = camera.WorldToScreen(new Vector3(right, chin, 0));
        // Taking the minimum and maximum of both corners gives a proper rectangle whichever way
        // the screen's Y axis runs.
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// Items 1 to 3 fly to their balances. 1002 is a line of the current order and lands on its
    /// entry, while 2003 is not in that order and lands on the order card instead.
    /// </summary>
    [Theory]
    [InlineData(3, "txt_MoneyAmount")]
    [InlineData(1, "txt_RedAmount")]
    [InlineData(2, "txt_BonusAmount")]
    [InlineData(1002, "orderItem")]
    [InlineData(2003, "btn_OrderClick")]
    public void Flying_icons_land_on_the_display_of_their_item(int itemId, string target)
    {
        var (screen, view) = OpenPanel();
        var destination = target switch
        {
            "txt_MoneyAmount" => view.txt_MoneyAmount.Node,
            "txt_RedAmount" => view.txt_RedAmount.Node,
            "txt_BonusAmount" => view.txt_BonusAmount.Node,
            "orderItem" => screen.orderItems.First(e => e.ItemID == itemId).Node,
            _ => view.btn_OrderClick.Node,
        };
        var layer = view.img_EffectSourse.Node.Parent!;
        screen.ShowFlyEffect(itemId, new Vector3(1, -2, 0), E_PositionType.World);
        // The first flight may have to load its icon, so this waits on real loading as well as
        // frames. The count works because the active children of this layer are just the flying
        // icons.
        StepUntilIo(() => layer.Children.Count(c => c.ActiveSelf) == MainPanelScreen.FlyIconCount);
        var icons = layer.Children.Where(c => c.ActiveSelf).ToList();
        // The three balance items use the sprite with the _2 suffix; other items fly with their
        // plain icon.
        string expectedIcon = itemId <= 3 ? Config.ItemConfig![itemId]!.item_icon + "_2" : Config.ItemConfig![itemId]!.item_icon;
        Assert.All(icons, icon => Assert.Equal(expectedIcon, icon.GetComponent<Image>()!.Sprite?.Name));

        // The last icon lands 1.8 s after the flight starts; landed icons go back to the pool, placement kept.
        Headless.StepSeconds(1.9);
        Assert.All(icons, icon => Assert.False(icon.ActiveSelf));
        // Pooled icons keep their last local position, so the landing spot can still be read after
        // they are switched off. It is converted to world space through the layer and compared
        // without depth.
        var landing = destination.WorldPosition.Flat();
        Assert.All(icons, icon => Assert.True(Vector2.Distance(landing, layer.LocalToWorld(icon.LocalPosition.Flat())) < 0.5f,
            $"{layer.LocalToWorld(icon.LocalPosition.Flat())} is not at {landing}"));

        // The next flight of the item takes off at once, with the landed icons from the pool, and lands them again.
        screen.ShowFlyEffect(itemId, new Vector3(1, -2, 0), E_PositionType.World);
        var again = layer.Children.Where(c => c.ActiveSelf).ToList();
        Assert.True(again.ToHashSet().SetEquals(icons), "the second flight did not reuse the landed icons");
        Assert.All(again, icon => Assert.Equal(expectedIcon, icon.GetComponent<Image>()!.Sprite?.Name));
        Headless.StepSeconds(1.9);
        Assert.All(again, icon => Assert.False(icon.ActiveSelf));
    }
}

internal static class FlatVector
{
    /// <summary>
    /// Drops Z, so that distances on the UI plane are not distorted by differences in depth.
    /// </summary>
    public static Vector2 Flat(this Vector3 v) => new(v.X, v.Y);
}
