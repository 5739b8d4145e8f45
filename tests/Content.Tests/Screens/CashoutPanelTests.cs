/*
 * Drives the rebate, bonus and red packet cash-out panels in a headless game. The constructor
 * loads the tables and currency data the panels read, and starts recording tips and log lines.
 * Each test then opens a panel, steps time, clicks nodes by path and compares the texts, callback
 * answers, tips and tracking keys that result. The last two theories measure node rectangles
 * instead, to keep text and rows clear of the panel's decorated edges.
 */
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.UI;
using NightMarket.Game.Ads;
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Panels.Cashout;
using NightMarket.Game.Sdk;

namespace NightMarket.Content.Tests.Screens;

public sealed class CashoutPanelTests : ScreenTest
{
    private readonly List<string> _tips = [];
    private readonly LogCapture _log = Log.Capture();

    public CashoutPanelTests()
    {
        // Set before the loads below, which all go through LoadConfigLocal.
        ProjectParam.Instance.loadType = E_LoadType.Local;
        EventManagerEx.ShowTips.AddEventListener(_tips.Add);
        Load<CRedPackRedeem>();
        Load<CRedeemDesc>();
        Load<CBonusRedeemConfig>();
        Load<CItemConfig>();
        var currency = new CurrencyDataProxy();
        // The proxy is handed to GameDataManager from the update's success callback; Balance reads
        // its CurrencyData later.
        currency.Update(_ => GameDataManager.Instance.OnDataGetComplete(currency), null);
    }

    public override void Dispose()
    {
        _log.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Loads one table and steps the host until a callback has run. The failure callback sets done
    /// as well, so a table that cannot be read ends the wait instead of stalling it.
    /// </summary>
    private void Load<T>() where T : BaseConfig, IConfigTable
    {
        bool done = false;
        GameConfigMgr.Instance.LoadConfigLocal<T>(table =>
        {
            GameConfigMgr.Instance.OnConfigLoadOver(table);
            done = true;
        }, _ => done = true);
        Headless.StepUntilSettled(() => done);
    }

    /// <summary>
    /// Tracking is observed through the log: "**********key:start_withdrawing, value:…" yields
    /// "start_withdrawing". The query runs anew at each use, so it includes lines written since the
    /// last look. A matching message without a comma would make the slice throw.
    /// </summary>
    private IEnumerable<string> Tracked => _log.Entries.Select(e => e.Message)
        .Where(m => m.StartsWith("**********key:", StringComparison.Ordinal))
        .Select(m => m["**********key:".Length..m.IndexOf(',')]);

    /// <summary>
    /// Changes the currency by the amount and returns that same amount, not the resulting balance.
    /// </summary>
    private static float Balance(ECurrency currency, float amount)
    {
        var data = GameDataManager.Instance.CurrencyData!;
        data.ChangeCurrency(currency, amount, "");
        return amount;
    }

    /// <summary>
    /// Each callback answer is appended to Choices, so comparing the whole list also catches a
    /// callback that ran twice or not at all.
    /// </summary>
    private (WithdrawRebatePanelScreen Panel, List<bool> Choices) OpenRebate(int item = 1, float amount = 0.88f)
    {
        var choices = new List<bool>();
        var panel = Open<WithdrawRebatePanelScreen>(new WithdrawalRebateParam { itemID = item, rewardNum = amount, callback = choices.Add });
        Headless.StepSeconds(0.4);
        return (panel, choices);
    }

    [Theory]
    [InlineData("Root/Bg/btn_Close", false)]
    [InlineData("Root/Bg/btn_NormalClaim", true)]
    public void Closing_the_rebate_panel_either_way_reports_false_and_only_the_plain_claim_is_tracked(string button, bool tracked)
    {
        var (panel, choices) = OpenRebate();
        Assert.Equal("+0.88 元", ((WithdrawRebatePanelCtrl)panel.ctrl!).txt_RewardNum.Content);
        Click(panel, button);
        Headless.StepSeconds(0.5);

        Assert.Equal([false], choices);
        Assert.False(UI.IsHasUI<WithdrawRebatePanelScreen>());
        // Both buttons answer false; the click key is what tells them apart, while the panel's own
        // key is logged either way.
        Assert.Equal(tracked, Tracked.Contains(TrackConst.redeem_reward_btn_click));
        Assert.Contains(TrackConst.redeem_reward_panel, Tracked);
    }

    [Fact]
    public void A_rebate_video_that_fails_to_load_keeps_the_panel_open_and_a_watched_one_reports_true()
    {
        var rows = """[{"ad_id":105,"adtrack_scenes_name":"RewardedVideo_redeem_reward","ad_type":1,"mPlacementId":"p","on_off":1,"trigger_level":0,"trigger_times":0,"cloud_interval":0,"cd":0}]""";
        // The config maps a name to JSON text, not to an array, so the rows are serialised a
        // second time as a string.
        var ads = Engine.Json.JsonConventions.FromJson<CAdConfig>(System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { [CAdConfig.configName] = rows }))!;
        ads.InitData();
        ADManager.Instance.InitAdParam(ads);
        var (panel, choices) = OpenRebate();
        Click(panel, "Root/Bg/btn_GetMore");
        // No ad utility on this host: the load fails, as a load failure of the SDK would.
        Headless.StepSeconds(1);
        // A failed load must give no answer at all, neither true nor false, so that the player can
        // try again.
        Assert.Empty(choices);
        Assert.True(UI.IsHasUI<WithdrawRebatePanelScreen>());
        Assert.Contains(ADManager.LoadingTip, _tips);
        Assert.Contains(TrackConst.redeem_reward_btn_video_click, Tracked);

        ProjectParam.Instance.isOpenAD = false; // ads switched off grant at once
        // The same panel is clicked again, and as Choices was still empty, the single true comes
        // from this click.
        Click(panel, "Root/Bg/btn_GetMore");
        Headless.StepSeconds(0.5);
        Assert.Equal([true], choices);
        Assert.False(UI.IsHasUI<WithdrawRebatePanelScreen>());
    }

    [Fact]
    public void The_bonus_panel_builds_a_toggle_per_tier_selects_the_first_and_follows_the_choice()
    {
        var panel = Open<BonusWithdrawPanelScreen>();
        var tiers = GameConfigMgr.Instance.BonusRedeemConfig!.ecpmConfigList;
        // Compares the sequence, so the toggles must follow the table's order as well as its
        // count.
        Assert.Equal(tiers.Select(t => t.bonus_redeem_id), panel.Toggles.Select(t => t.id));
        Assert.Equal(tiers[0].bonus_redeem_id, panel.currentSelectedId);
        Assert.True(panel.Toggles[0].tog_Select.IsOn);

        Headless.StepSeconds(0.4);
        // Index 2 needs at least three tiers in the table.
        UiTestDriver.Click(Headless, panel.Toggles[2].Node);
        Assert.Equal(tiers[2].bonus_redeem_id, panel.currentSelectedId);
        Assert.False(panel.Toggles[0].tog_Select.IsOn);
    }

    [Fact]
    public void A_bonus_withdrawal_refused_by_its_rules_tips_and_tracks_a_failed_start()
    {
        var panel = Open<BonusWithdrawPanelScreen>();
        Headless.StepSeconds(0.4);
        Balance(ECurrency.bonus, 0.1f);
        Assert.Equal("<color=#f3300f>0.1 <size=29>元</size></color>", ((BonusWithdrawPanelCtrl)panel.ctrl!).txt_WithdrawAmount.Content);

        Click(panel, "Root/Bg/btn_Withdraw");
        Assert.Equal([BonusWithdrawRules.BalanceTip], _tips);
        // Tracked keeps only keys, so the raw message is searched here to see the 0 that marks the
        // failed start.
        Assert.Contains(_log.Entries, e => e.Message.Contains("key:start_withdrawing, value:{\"scene_id\":\"DividendWithdraw\",\"statu\":0"));
    }

    [Fact]
    public void The_red_packet_panel_shows_the_share_of_the_completed_orders_and_asks_for_the_minimum()
    {
        var panel = Open<RedWithdrawPanelScreen>();
        Headless.StepSeconds(0.4);
        var view = (RedWithdrawPanelCtrl)panel.ctrl!;
        Balance(ECurrency.red, 0.5f);
        Assert.Equal("<color=#f3300f>0.5 <size=29>元</size></color>", view.txt_RedAmount.Content);
        Assert.Equal("当前已完成<color=#f3300f>0个</color>订单，提现比例<color=#f3300f>30%</color>", view.txt_WithdrawDes.Content);
        // With no completed orders the share is 30%, so a balance of 0.5 offers 0.5 × 0.3 = 0.15.
        Assert.Equal("0.15 <size=61>元</size>", view.txt_WithdrawAmount.Content);
        // Inactive siblings are filtered out, since only visible rows should match the table, pair
        // by pair and in order.
        var rows = view.proportionItem.Node.Parent!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<ProportionItem>()!).ToList();
        Assert.Equal(GameConfigMgr.Instance.RedeemDescConfig!.configList.Select(r => (r.order_num, r.redeem_scale)),
            rows.Select(r => (r.txt_Text1.Content, r.txt_Text2.Content)));
        // A remaining "{0}" would mean that the tip's format was shown without its value.
        Assert.DoesNotContain("{0}", view.txt_WithdrawTip.Content);

        Click(panel, "Root/Bg/guidePart2/btn_Withdraw");
        Assert.Equal([RedWithdrawRules.MinimumTip], _tips);
        // The exact order counts: a withdrawal refused for the minimum still logs its start, after
        // the show and the click.
        Assert.Equal([TrackConst.red_pack_redeem_show, TrackConst.click_redeem_btn_click, TrackConst.start_withdrawing], Tracked);
    }

    /// <summary>Panel units from the panel's edges to its dotted rim: at the foot, and under the header's scallops.</summary>
    private const float RimInset = 32f, HeaderDepth = 122f;

    [Theory]
    [InlineData(typeof(RedWithdrawPanelScreen), "Root/Bg/img_Shares")]
    [InlineData(typeof(BonusWithdrawPanelScreen), "Root/Bg/btn_Withdraw")]
    public void The_small_print_sits_inside_the_dotted_rim_below_the_widget_above_it(Type screen, string above)
    {
        var root = OpenPanelRoot(screen);
        var (panelBottom, _, scale) = Extent(root.Find("Root/Bg")!);
        var (tipBottom, tipTop, _) = Extent(root.Find("Root/Bg/txt_WithdrawTip")!);
        var (aboveBottom, _, _) = Extent(root.Find(above)!);

        // Insets are in panel units while extents are in world units: at a scale of 0.01 the 32
        // units become 0.32. Dividing by the scale turns the failure message back into panel
        // units.
        Assert.True(tipBottom - panelBottom >= RimInset * scale, $"the tip's foot is {(tipBottom - panelBottom) / scale} units from the panel's foot");
        Assert.True(tipTop <= aboveBottom, $"the tip overlaps {above} by {(tipTop - aboveBottom) / scale} units");
    }

    [Theory]
    [InlineData(typeof(BonusWithdrawPanelScreen), "Root/Bg/Profile/img_HeadIcon")]
    [InlineData(typeof(WithdrawRebatePanelScreen), "Root/Bg/txt_Des")]
    public void The_first_row_stays_clear_of_the_headers_scallops(Type screen, string first)
    {
        var root = OpenPanelRoot(screen);
        var (_, panelTop, scale) = Extent(root.Find("Root/Bg")!);
        var (_, rowTop, _) = Extent(root.Find(first)!);

        Assert.True(panelTop - rowTop >= HeaderDepth * scale, $"{first} reaches {(panelTop - rowTop) / scale} units under the panel's top");
    }

    /// <summary>
    /// Open takes its screen as a type argument, so the runtime type is mapped by hand. Any type
    /// not named here falls through to the rebate panel, so a theory row for another screen needs a
    /// branch of its own.
    /// </summary>
    private Engine.Scene.Node OpenPanelRoot(Type screen)
    {
        Game.UI.ScreenBase opened = screen == typeof(RedWithdrawPanelScreen) ? Open<RedWithdrawPanelScreen>()
            : screen == typeof(BonusWithdrawPanelScreen) ? Open<BonusWithdrawPanelScreen>()
            : OpenRebate().Panel;
        Headless.StepSeconds(0.4);
        return opened.ctrl!.Node;
    }

    // Bottom and top in world units, and world units per panel unit.
    private static (float Bottom, float Top, float Scale) Extent(Engine.Scene.Node node)
    {
        var rect = node.GetComponent<RectLayout>()!;
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 1 are the two ends of one vertical side, and Min and Max make their order
        // irrelevant. A rect 1,000 units high that spans 10 world units has a scale of 0.01; one
        // of zero height has no usable scale.
        float bottom = MathF.Min(corners[0].Y, corners[1].Y), top = MathF.Max(corners[0].Y, corners[1].Y);
        return (bottom, top, (top - bottom) / rect.Rect.Height);
    }
}
