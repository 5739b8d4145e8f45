/*
 * Drives GuideManager through whole guide runs and checks the mask that it puts over the screen.
 * Player sets up the guide table and the backend answers, loads the proxies into Data and waits
 * for the guide panel; it does not start a guide. A test then calls InitGuides to let the manager
 * choose one, or SetGuide to show a prompt of its own. Progress is read from Running and the
 * stored guide ids, and taps are posted as pointer input at screen points.
 */
using System.Numerics;
using NightMarket.Engine.UI;
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.SimulationGame;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Guide;

/// <summary>The guide manager's choice, the mask's taps and hole, and the guides that complete on their own.</summary>
public sealed class GuideTests : PanelTest
{
    /// <summary>
    /// The defaults describe a guide that is enabled and needs no finished orders or cash, so a
    /// test names only the condition it is about.
    /// </summary>
    private static string Row(int id, int priority, int type = 1, int unlock = 1, int orders = 0, int cash = 0) =>
        $$"""{"guide_id":{{id}},"guide_type":{{type}},"guide_priority":{{priority}},"is_unlock":{{unlock}},"counts_number":0,"indent_order":{{orders}},"money_order":{{cash}}}""";

    /// <summary>
    /// The order matters: the table and answers must be in place before the proxies load, and the
    /// proxies must be in Data before GuideManager is first touched. The panel appears only after
    /// some stepping, so the method waits for it and callers may use m_GuidePanel at once.
    /// </summary>
    private void Player(string guideRows, int[]? finishedGuides = null, int[]? orders = null, int cash = 0, string buildings = """{"list":[]}""")
    {
        InstallTable<CFreshGuideConfig>("[" + guideRows + "]");
        AnswerOk(NetPortUrl.GET_CURRENCY_DATA, $$"""{"cash":{{cash}},"red":0,"bonus":0}""");
        AnswerOk(NetPortUrl.GET_FINISHED_ORDERS, $$"""{"list":[{{string.Join(",", orders ?? [])}}]}""");
        // Serialized twice on purpose: the inner call writes the record as JSON, and the outer one
        // turns that text into a quoted, escaped JSON string, which is why the template below adds
        // no quotes around it.
        var guides = System.Text.Json.JsonSerializer.Serialize(System.Text.Json.JsonSerializer.Serialize(new { guideIdList = finishedGuides ?? [] }));
        AnswerOk(NetPortUrl.GET_USER_EXTRA_INFO, $$"""{"extraInfo":{{guides}}}""");
        AnswerOk(NetPortUrl.GET_BUILD_LIST_V2, buildings);
        Load(new CurrencyDataProxy());
        Load(new UserOrderDataProxy());
        Load(new UserGuideDataProxy());
        Load(new UserBuildingDataProxy());
        _ = GuideManager.Instance;
        StepUntilIo(() => GuideManager.Instance.m_GuidePanel is not null);
    }

    private void Load<T>(BaseDataProxy<T> proxy) where T : class
    {
        // The proxy is handed to Data in its success callback, so it counts as loaded only once
        // its answer has arrived.
        proxy.Update(_ => Data.OnDataGetComplete(proxy), null);
        StepUntilAnswered();
    }

    /// <summary>
    /// Null while no guide is running.
    /// </summary>
    private static int? Running => GuideManager.Instance.m_CurrentGuide?.GetGuideId();

    [Theory]
    [InlineData(1, 1, 101)] // equal priority: the earlier row
    [InlineData(1, 0, 102)]
    [InlineData(2, 1, 102)]
    public void The_eligible_guide_with_the_lowest_priority_runs(int makeFoodPriority, int gainFoodPriority, int expected)
    {
        // Row 201 has the lowest priority of the three, -1, but its type is 2, so it must not be
        // chosen.
        Player(Row(101, makeFoodPriority) + "," + Row(102, gainFoodPriority) + "," + Row(201, -1, type: 2));
        GuideManager.Instance.InitGuides();
        Assert.Equal(expected, Running);
    }

    [Fact]
    public void Finished_disabled_and_not_yet_reachable_guides_are_passed_over_until_an_order_makes_one_eligible()
    {
        // Each row fails for its own reason: 101 is finished, 102 is not unlocked, 104 needs 3
        // orders where the player has 2, and 105 needs 500 cash where the player has 0.
        Player(Row(101, 0) + "," + Row(102, 1, unlock: 0) + "," + Row(104, 2, orders: 3) + "," + Row(105, 3, cash: 500),
            finishedGuides: [101], orders: [1, 2]);
        GuideManager.Instance.InitGuides();
        Assert.Null(Running);

        // The third completed order arrives with the order proxy's next broadcast.
        AnswerOk(NetPortUrl.GET_FINISHED_ORDERS, """{"list":[1,2,3]}""");
        Data.UserOrderData!.Update(null, null);
        StepUntilAnswered();
        // InitGuides is not called again; the order broadcast alone makes the manager look for a
        // guide, and 104 now has its 3 orders.
        Assert.Equal(104, Running);
    }

    [Fact]
    public void A_stall_that_is_already_rented_skips_its_guide_which_is_recorded_without_a_prompt()
    {
        Player(Row(106, 0), buildings: """{"list":[{"buildType":302,"buildLevel":1}]}""");
        GuideManager.Instance.InitGuides();
        // The guide is still chosen and started; it finds its stall already rented on the next
        // step, completes and is stored like a finished guide.
        Assert.Equal(106, Running);
        Headless.Step();
        Assert.Null(Running);
        Assert.Equal([106], Data.UserGuideData!.Data!.guideIdList);
        Assert.False(GuideManager.Instance.m_GuidePanel!.View.obj_DialogBox.ActiveSelf);
        // The record must reach the backend as well, and that request goes out on its own time,
        // hence the wait.
        StepUntilIo(() => Requests.Any(r => r.Path == NetPortUrl.SET_USER_EXTRA_INFO && r.Body.Contains("106")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_building_list_holds_still_while_a_guide_runs(bool guiding)
    {
        InstallTable<CMarketBuildConfig>("""[{"build_type":301,"build_name":"一号烧烤摊","cost_cash":500}]""");
        Player(Row(104, 0));
        // Without InitGuides the same player data starts no guide, so the guide is the only
        // difference between the two cases.
        if (guiding) GuideManager.Instance.InitGuides();
        Assert.Equal(guiding, GuideManager.Instance.IsGuiding);
        UI.OpenUI<BuildingPanelScreen>();
        StepUntilIo(() => UI.GetUI<BuildingPanelScreen>() is { isLoadSuccessed: true });
        Assert.Equal(!guiding, ((BuildingPanelCtrl)UI.GetUI<BuildingPanelScreen>()!.ctrl!).sv_Items.Vertical);
    }

    [Fact]
    public void A_screen_opening_over_a_prompt_puts_the_prompt_away_until_it_closes()
    {
        Player(Row(101, 0));
        GuideManager.Instance.InitGuides();
        var guide = GuideManager.Instance.m_GuidePanel!.View.guideCtrl;
        // Waits out the hole's opening shrink of a third of a second, so that the recorded hole is
        // the final one and can be compared after the offer closes.
        Headless.StepSeconds(0.5);
        var hole = (guide.mask!.HoleCenter, guide.mask.HoleHalfSize);
        Assert.True(guide.Node.ActiveInHierarchy);

        // An offer the guide does not lead to, say an upgrade's reward: the player can take it first.
        UI.OpenUI<UpgradeSucceedPanelScreen>(new UpgradeSucceedParam { des = "奖励", itemId = 3, rewardAmount = 1 });
        var offer = AwaitPanel<UpgradeSucceedPanelScreen>();
        Assert.False(guide.Node.ActiveInHierarchy);
        Press(offer, "Root/Bg/btn_Claim");
        AwaitClosed<UpgradeSucceedPanelScreen>();
        // The hole may shrink again when the prompt returns, so it is given the same time to
        // settle.
        Headless.StepSeconds(0.5);

        Assert.Equal(101, Running);
        Assert.True(guide.Node.ActiveInHierarchy);
        Assert.Equal(hole, (guide.mask.HoleCenter, guide.mask.HoleHalfSize));
    }

    [Fact]
    public void Closing_the_menu_without_cooking_still_finishes_the_cooking_guide()
    {
        InstallTable<CItemConfig>("""[{"item_id":1001,"item_name":"烤羊肉串","item_type":1,"item_icon":"food_1001"}]""");
        Player(Row(101, 0) + "," + Row(102, 1));
        GuideManager.Instance.InitGuides();
        UI.OpenUI<MenusPanelScreen>(new MenusPanelParam { stallId = 301 });
        AwaitPanel<MenusPanelScreen>();
        // Opening the menu does not complete the guide; only closing it does.
        Assert.Equal(101, Running);

        UI.CloseUI<MenusPanelScreen>();
        Headless.Step(2);
        Assert.Equal([101], Data.UserGuideData!.Data!.guideIdList);
        // The manager moves on by itself to the next eligible guide, 102.
        Assert.Equal(102, Running);
    }

    [Fact]
    public void Unknown_ids_start_nothing()
    {
        Assert.Null(GuideFactory.CreatGuide(1001));
        Assert.Null(GuideFactory.CreatGuide(777));
        Assert.IsType<GuideStallUnlock>(GuideFactory.CreatGuide(106));
    }

    /// <summary>
    /// Press and release are posted on separate frames, so the game handles each in a step of its
    /// own.
    /// </summary>
    private void TapAt(Vector2 point)
    {
        Host.Input.PostPointerDown(0, point);
        Headless.Step();
        Host.Input.PostPointerUp(0, point);
        Headless.Step();
    }

    /// <summary>
    /// Shows a prompt whose hole lies over a button placed under the guide layer. MaskTaps collects
    /// what the mask reports for each tap it takes: true inside the hole, false outside.
    /// </summary>
    private (Button Target, List<bool> MaskTaps) PromptOverAButton(bool block)
    {
        // InitGuides is not called, so no running guide competes with the prompt set below.
        Player(Row(101, 0));
        var target = UI.uiRoot.Node.AddUiChild("btn_Target", new Vector2(0.5f, 0.5f), new Vector2(200, 100), new Vector2(0, 200));
        target.SetSiblingIndex(0); // under the guide layer, as a screen's element is
        target.AddComponent<Image>().RaycastTarget = true;
        var button = target.AddComponent<Button>();
        var taps = new List<bool>();
        EventManagerEx.OnGuideMaskClick.AddEventListener(taps.Add);
        GuideManager.Instance.SetGuide(new GuideParam().SetGuideText(E_GuideBoxType.Dailog, Vector2.Zero, "点这里")
            .SetArrowInfo(new Vector2(0, 120), E_ArrowDirection.up).SetTarget(target).SetIsBlock(block));
        // Lets the hole reach its final size before the caller taps near it.
        Headless.StepSeconds(0.5);
        return (button, taps);
    }

    [Fact]
    public void A_blocking_mask_takes_every_tap_and_tells_whether_it_hit_the_hole()
    {
        var (button, taps) = PromptOverAButton(block: true);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        TapAt(UiTestDriver.ScreenCenter(button.Node));
        // The button is 100 high, so a point 300 above its centre is outside the hole.
        TapAt(UiTestDriver.ScreenCenter(button.Node) + new Vector2(0, 300));
        Assert.Equal([true, false], taps);
        // Even the tap inside the hole stays with the mask when it blocks; it is reported but does
        // not reach the button.
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void An_open_mask_lets_the_tap_in_its_hole_through_and_takes_the_others()
    {
        var (button, taps) = PromptOverAButton(block: false);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        UiTestDriver.Click(Headless, button.Node);
        Assert.Equal(1, clicks);
        // A tap that passes through the hole is not reported, so a listener hears only of taps the
        // mask took.
        Assert.Empty(taps);
        TapAt(UiTestDriver.ScreenCenter(button.Node) + new Vector2(0, 300));
        Assert.Equal([false], taps);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_hole_opens_at_twice_its_size_and_shrinks_to_the_element_in_a_third_of_a_second()
    {
        Player(Row(101, 0));
        var target = UI.uiRoot.Node.AddUiChild("img_Target", new Vector2(0.5f, 0.5f), new Vector2(200, 100), Vector2.Zero);
        var mask = GuideManager.Instance.m_GuidePanel!.View.guideCtrl.mask!;
        GuideManager.Instance.SetGuide(new GuideParam().SetTarget(target));
        // The target measures 200 by 100, so its half size is 100 by 50 and the opening hole is
        // twice that. It is set at once, before any step.
        Assert.Equal(new Vector2(200, 100), mask.HoleHalfSize);
        Headless.FrameSeconds = 0.1;
        Headless.Step();
        // After 0.1 s of the third of a second the hole is between both sizes.
        Assert.True(mask.HoleHalfSize.X is < 200 and > 100, $"{mask.HoleHalfSize}");
        // Three more frames bring the total to 0.4 s, past the end of the shrink, so the size must
        // match exactly and not overshoot.
        Headless.Step(3);
        Assert.Equal(new Vector2(100, 50), mask.HoleHalfSize);
        Assert.Equal(GuideController.Dim, mask.Color);
    }
}
