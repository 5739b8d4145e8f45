/*
 * Exercises the reward panels (special event, surprise packet, item list and money support) by
 * pressing their buttons and playing scripted videos. A typical test scripts the backend answers,
 * opens the panel, and checks its labels, then the ads, requests and tracking events that follow a
 * press. Backend rewards arrive in the item reward panel, and the balance in the currency proxy
 * changes when that panel's claim button is pressed. In local mode money support grants its amount
 * without a request. The tests rely on the base class to record ads and requests.
 */
using System.Numerics;
using NightMarket.Engine.UI;
using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Panels;

public sealed class RewardPanelTests : RewardPanelTest
{
    /// <summary>
    /// The fixed "tok-1" identifies the occurrence and has to come back in the body of the claim
    /// request.
    /// </summary>
    private static SpecialEventPanelParam Offer(int eventId, int item, float amount, Action<bool>? callBack = null) => new()
    {
        eventInfo = new SpecialEventResponse { specialEvent = "tok-1", eventId = eventId, rewardItem = item, rewardNum = amount },
        callBack = callBack,
    };

    /// <summary>
    /// Item 1 is written with the yuan sign and item 3 as a bare number. Event 105 ignores the
    /// offered 12.5 and shows 50 with the highest tag, while event 101 shows the offer itself.
    /// </summary>
    [Theory]
    [InlineData(101, 1, 0.35f, "+0.35元", false)]
    [InlineData(101, 3, 12.5f, "+12.5", false)]
    [InlineData(105, 3, 12.5f, "+50", true)]
    public void The_event_panel_shows_the_offer_or_the_rows_top_amount_with_its_tag(int eventId, int item, float amount, string shown, bool tag)
    {
        using var log = new LogLines();
        var panel = OpenPanel<SpecialEventPanelScreen>(Offer(eventId, item, amount));
        var view = (SpecialEventPanelCtrl)panel.ctrl!;

        Assert.Equal((shown, tag), (view.txt_RewrdAmount.Content, view.obj_HighestTag.ActiveSelf));
        Assert.Equal(panel.m_EventInfo!.event_name, view.txt_EventTitle.Content);
        // Single fails on a second matching event as well as on none, so the panel must report its
        // showing exactly once.
        Assert.Equal(("special_event_panel_show", $$"""{"event_name":"{{panel.m_EventInfo.event_name}}"}"""), Tracks.Of(log).Single(t => t.Key.StartsWith("special", StringComparison.Ordinal)));
        Assert.Equal(["201"], AdsShown);
    }

    [Fact]
    public void Claiming_an_event_plays_the_rows_video_then_claims_the_occurrence_and_shows_the_reward_applied_on_claim()
    {
        var currency = Currency();
        AnswerOk(NetPortUrl.CLAIM_EVENT_REWARD, """{"list":[{"itemId":1,"quantity":0.35}]}""");
        var answers = new List<bool>();
        var panel = OpenPanel<SpecialEventPanelScreen>(Offer(101, 1, 0.35f, answers.Add));

        Press(panel, "Root/Bg/btn_BtnClick");
        // An unfinished video leaves the callback unanswered and the panel open, so the same panel
        // can be pressed again.
        PlayVideo(106, toTheEnd: false);
        Assert.Empty(answers);
        Press(panel, "Root/Bg/btn_BtnClick");
        PlayVideo(106, toTheEnd: true);
        AwaitClosed<SpecialEventPanelScreen>();

        Assert.Equal([true], answers);
        Assert.Equal(["201"], AdsRemoved);
        var reward = AwaitPanel<ItemsRewardPanelScreen>();
        Assert.Equal("""{"specialEvent":"tok-1"}""", Requests.Single(r => r.Path == NetPortUrl.CLAIM_EVENT_REWARD).Body);
        // The claim has been answered, but the balance must still be 0 while the reward waits to
        // be confirmed.
        Assert.Equal(0f, currency.Data!.red);
        Press(reward, "Root/Bg/btn_Claim");
        Assert.Equal(0.35f, currency.Data.red);
    }

    [Fact]
    public void Declining_an_event_answers_false_before_the_interstitial()
    {
        var order = new List<string>();
        // The entry stores how many ads had been shown at the moment of the answer. The expected 1
        // is the panel's own "201", which proves that "301" came after the callback.
        var panel = OpenPanel<SpecialEventPanelScreen>(Offer(101, 1, 0.2f, taken => order.Add("answer:" + taken + ":" + AdsShown.Count)));

        Press(panel, "Root/Bg/btn_Close");
        Drain();

        AwaitClosed<SpecialEventPanelScreen>();
        Assert.Equal(["answer:False:1"], order);
        Assert.Equal(["201", "301"], AdsShown);
    }

    [Fact]
    public void The_surprise_packet_closes_as_soon_as_its_video_is_watched_and_the_packet_arrives_in_the_reward_panel()
    {
        // The configuration is forgotten before the asset is registered and again after it is
        // removed, so this test reads its own project name and leaves none behind for later tests.
        ProjectBasicsConfig.Forget();
        BuiltInAssets.Register(nameof(ProjectBasicsConfig), """{"projectName":"夜市烧烤"}""");
        try
        {
            var currency = Currency();
            using var log = new LogLines();
            AnswerOk(NetPortUrl.GAIN_SURPRISE_RED, """{"list":[{"itemId":1,"quantity":0.12}]}""");
            var panel = OpenPanel<SurpriseRedPanelScreen>();
            Assert.Equal("夜市烧烤送您惊喜红包", ((SurpriseRedPanelCtrl)panel.ctrl!).txt_Des.Content);

            Press(panel, "Root/Bg/btn_Open");
            PlayVideo(104, toTheEnd: true);
            // Checked before anything waits for the reward panel: closing must not depend on that
            // panel having arrived.
            Assert.False(UI.IsHasUI<SurpriseRedPanelScreen>());
            var reward = AwaitPanel<ItemsRewardPanelScreen>();
            Press(reward, "Root/Bg/btn_Claim");

            Assert.Equal("GET", Requests.Single(r => r.Path == NetPortUrl.GAIN_SURPRISE_RED).Method);
            Assert.Equal(0.12f, currency.Data!.red);
            Assert.Equal(["surprise_redpacket_panel_show", "surprise_redpacket_btn_click"], Tracks.Keys(log).Where(k => k.StartsWith("surprise", StringComparison.Ordinal)));
            // The amount after equals the change because the red balance starts at 0. The event is
            // looked up after the claim press, once the balance has been changed.
            Assert.Contains(("red_pack_get", """{"change_reason":"wonderment_red_pack_add","change_amount":0.12,"amount_after":0.12}"""), Tracks.Of(log));
        }
        finally
        {
            BuiltInAssets.Unregister(nameof(ProjectBasicsConfig));
            ProjectBasicsConfig.Forget();
        }
    }

    [Fact]
    public void The_reward_panel_lists_and_flies_only_positive_items_and_a_reward_shown_without_handling_changes_no_balance()
    {
        var currency = Currency();
        var flown = new List<(int, Vector3, E_PositionType)>();
        DataPanelSeam.ShowFlyEffect = (id, at, type) => flown.Add((id, at, type));

        // Of the four items only 0.3 and 200 are positive. The zero and the -50 must be neither
        // listed nor flown, and -50 must not be netted against the 200 of the same item.
        Global.ShowItemsReward([new ItemInfo { itemId = 1, quantity = 0.3f }, new ItemInfo { itemId = 2, quantity = 0 },
            new ItemInfo { itemId = 3, quantity = 200 }, new ItemInfo { itemId = 3, quantity = -50 }], false, "");
        var panel = AwaitPanel<ItemsRewardPanelScreen>();
        // Inactive children of the row are left out, so only the entries a player would see are
        // compared.
        var entries = panel.ctrl!.Node.Find("Root/Bg/obj_Items")!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<ItemUI>()!.txt_RewardAmount.Content);
        Assert.Equal(["+0.3 元", "+200"], entries);

        Press(panel, "Root/Bg/btn_Claim");
        Assert.Equal([(1, Vector3.Zero, E_PositionType.World), (3, Vector3.Zero, E_PositionType.World)], flown);
        Assert.Equal((0, 0f), (currency.Data!.cash, currency.Data.red));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    public void Every_listed_reward_fits_the_panels_row(int count)
    {
        Global.ShowItemsReward(Enumerable.Range(0, count).Select(i => new ItemInfo { itemId = 3, quantity = 10 + i }).ToList(), false, "");
        var panel = AwaitPanel<ItemsRewardPanelScreen>();
        var row = panel.FindChild("Root/Bg/obj_Items")!;
        // The limit is the panel's background, not the item row itself. Corner 0 supplies the left
        // edge and corner 2 the right one, with half a unit of tolerance for rounding.
        var rowRect = Corners(panel.FindChild("Root/Bg")!);
        var entries = row.Children.Where(c => c.ActiveSelf).Select(c => Corners(c.Find("img_Slot")!)).ToList();

        Assert.Equal(count, entries.Count);
        Assert.All(entries, corners => Assert.True(corners[0].X >= rowRect[0].X - 0.5f && corners[2].X <= rowRect[2].X + 0.5f, "inside the row"));
        // Each entry is compared with its left neighbour, which relies on the children standing in
        // left-to-right order.
        for (int i = 1; i < count; i++) Assert.True(entries[i][0].X >= entries[i - 1][2].X - 0.5f, "entries do not overlap");
    }

    private static Vector3[] Corners(Engine.Scene.Node node)
    {
        var corners = new Vector3[4];
        node.Rect().GetWorldCorners(corners);
        return corners;
    }

    /// <summary>
    /// Both modes share the same panel and video; they differ in who decides the amount and whether
    /// a request is sent.
    /// </summary>
    [Theory]
    [InlineData(E_LoadType.Net)]
    [InlineData(E_LoadType.Local)]
    public void Money_support_offers_cash_of_the_bands_range_and_grants_it_after_the_video(E_LoadType mode)
    {
        var currency = Currency(cash: 10);
        using var log = new LogLines();
        AnswerOk(NetPortUrl.GET_MONEY_TIMES, """{"count":4}""");
        AnswerOk(NetPortUrl.SUPPLEMENT_MONEY, """{"list":[{"itemId":3,"quantity":321}]}""");
        var panel = OpenPanel<GetMoneyPanelScreen>();
        StepUntilAnswered();
        var view = (GetMoneyPanelCtrl)panel.ctrl!;
        Assert.Equal("今日资金扶持机会剩余 4 次", view.txt_RemainTimes.Content);
        // The amount is drawn at random, so the test checks its range here and uses the drawn
        // value in later expectations.
        Assert.InRange(panel.rewardValue, 200, 499);
        Assert.Equal("+" + panel.rewardValue, view.txt_RewrdAmount.Content);

        // The mode is switched only after the remaining count has been fetched, so both rows start
        // from the same panel state.
        UseMode(mode);
        Press(panel, "Root/Bg/btn_BtnClick");
        PlayVideo(103, toTheEnd: true);
        AwaitClosed<GetMoneyPanelScreen>();
        StepUntilAnswered();

        if (mode == E_LoadType.Net)
        {
            Assert.Equal($$"""{"cashAmount":{{panel.rewardValue}}}""", Requests.Single(r => r.Path == NetPortUrl.SUPPLEMENT_MONEY).Body);
            Press(AwaitPanel<ItemsRewardPanelScreen>(), "Root/Bg/btn_Claim");
            // The balance follows the backend's 321 and not the amount shown on the panel: 10 +
            // 321 = 331.
            Assert.Equal(10 + 321, currency.Data!.cash);
        }
        else
        {
            // Local mode adds the drawn amount itself, with no request and no reward panel to
            // confirm.
            Assert.Equal(0, RequestsTo(NetPortUrl.SUPPLEMENT_MONEY));
            Assert.Equal(10 + panel.rewardValue, currency.Data!.cash);
        }
        Assert.Equal(["not_enough_panel_show", "not_enough_btn_click"], Tracks.Keys(log).Where(k => k.StartsWith("not_enough", StringComparison.Ordinal)));
        Assert.Equal(["202", "103"], AdsShown);
        Assert.Equal(["202"], AdsRemoved);
    }

    [Fact]
    public void Money_support_with_no_chance_left_today_offers_no_video()
    {
        AnswerOk(NetPortUrl.GET_MONEY_TIMES, """{"count":0}""");
        var panel = OpenPanel<GetMoneyPanelScreen>();
        StepUntilAnswered();
        var view = (GetMoneyPanelCtrl)panel.ctrl!;
        Assert.Equal("今日资金扶持机会剩余 0 次", view.txt_RemainTimes.Content);

        Press(panel, "Root/Bg/btn_BtnClick");
        // An absent video can only be established after giving one time to start.
        Headless.StepSeconds(1);
        // No video for a payment the backend would refuse; the close button still leads out.
        Assert.DoesNotContain("103", AdsShown);
        Press(panel, "Root/Bg/btn_Close");
        AwaitClosed<GetMoneyPanelScreen>();
    }

    /// <summary>
    /// The upper end is exclusive: 100 to 200 yields at most 199, and 100 to 101 leaves 100 as the
    /// single possible amount.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 200 }, 100, 199)]
    [InlineData(new[] { 100, 101 }, 100, 100)]
    public void The_money_support_amount_never_reaches_the_ranges_upper_end(int[] range, int least, int most)
    {
        // A single random draw could miss a wrong bound, so the draw is repeated 200 times.
        for (int i = 0; i < 200; i++) Assert.InRange(GetMoneyPanelScreen.Draw(range), least, most);
    }
}
