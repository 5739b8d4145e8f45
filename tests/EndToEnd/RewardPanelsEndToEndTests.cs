using NightMarket.Backend.Accounts;
using NightMarket.EndToEnd.Support;
using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.UI;

namespace NightMarket.EndToEnd;

/// <summary>
/// The boost, event and reward panels in the whole game against its backend: opened as the game opens them,
/// pressed by path, their rewarded videos played by the desktop SDK (one-second videos the backend measures),
/// and the balances checked on the client and on the server.
/// </summary>
public sealed class RewardPanelsEndToEndTests
{
    private const int VideoSeconds = 1;

    private static GameUIManager UI => GameUIManager.Instance;

    private static CurrencyData Currency => GameDataManager.Instance.CurrencyData!.Data!;

    private static GameRun StartInGame()
    {
        var game = GameRun.StartWithVideosOf(VideoSeconds, E_LoadType.Net);
        game.PlayToGame();
        return game;
    }

    /// <summary>The client's balances are the backend's.</summary>
    private static void AssertBalancesAreTheServers(GameRun game)
    {
        var server = game.Server;
        Assert.Equal(server.Cash, Currency.cash);
        Assert.Equal(server.RedFen, (long)Math.Round(Currency.red * 100));
        Assert.Equal(server.BonusFen, (long)Math.Round(Currency.bonus * 100));
    }

    /// <summary>Presses the panel's video button, lets the video play to its end, and waits for the panel to close.</summary>
    private static void WatchVideo<T>(GameRun game, T panel, string button) where T : ScreenBase
    {
        game.Press(panel, button);
        game.AwaitClosed<T>();
        game.Settle();
    }

    /// <summary>Claims the reward panel that announces a reward and returns the amounts it listed.</summary>
    private static List<string> ClaimReward(GameRun game)
    {
        var reward = game.AwaitPanel<ItemsRewardPanelScreen>();
        var listed = reward.FindChild("Root/Bg/obj_Items")!.Children.Where(c => c.ActiveSelf)
            .Select(c => c.GetComponent<ItemUI>()!.txt_RewardAmount.Content).ToList();
        game.Press(reward, "Root/Bg/btn_Claim");
        game.AwaitClosed<ItemsRewardPanelScreen>();
        game.Settle();
        return listed;
    }

    /// <summary>The app goes to the background for longer than the offline check waits for, and comes back.</summary>
    private static void ComeBackAfterAWhile(GameRun game, OfflineOffer offer)
    {
        game.Headless.Host.SetFocused(false);
        game.Headless.StepSeconds(GameManager.OfflineCheckPauseSeconds + 1);
        game.Settle();
        game.SetAccount(account => account.Offline = offer);
        game.Headless.Host.SetFocused(true);
        game.StepUntil(() => UI.IsHasUI<OfflineRewardPanelScreen>());
        game.StepUntil(() => !UI.IsHasUI<UIWaitLoadPanelScreen>()); // the resume ad, if one shows
    }

    [Fact]
    public void Offline_cash_is_claimed_plain_and_after_a_video_pays_for_a_dish_whose_reward_is_claimed_and_a_dearer_dish_brings_money_support()
    {
        using var game = StartInGame();

        ComeBackAfterAWhile(game, new OfflineOffer { PlainCash = 600, VideoCash = 1800, OfferedTicks = DateTime.UtcNow.Ticks });
        var offline = game.AwaitPanel<OfflineRewardPanelScreen>();
        var view = (OfflineRewardPanelCtrl)offline.ctrl!;
        Assert.Equal(("+1800", "直接领取 600"), (view.txt_MoneyAmount.Content, view.txt_NormalClaim.Content));
        var mark = game.MarkCash();
        game.Press(offline, "Root/Bg/btn_NormalClaim");
        game.AwaitClosed<OfflineRewardPanelScreen>();
        game.Settle();
        Assert.Equal(600, game.CashGainedSince(mark));
        AssertBalancesAreTheServers(game);
        Assert.Null(game.Account.Offline);

        ComeBackAfterAWhile(game, new OfflineOffer { PlainCash = 100, VideoCash = 300, OfferedTicks = DateTime.UtcNow.Ticks });
        WatchVideo(game, game.AwaitPanel<OfflineRewardPanelScreen>(), "Root/Bg/btn_ADClaim");
        Assert.Equal(["+300"], ClaimReward(game));
        Assert.Equal(900, game.CashGainedSince(mark));
        AssertBalancesAreTheServers(game);

        // The cash now covers the second dish: its unlock reward is announced and credited when claimed.
        var menu = GameDataManager.Instance.UserMenuData!;
        float red = Currency.red;
        menu.UnlockMenu(1002);
        var listed = ClaimReward(game);
        Assert.Matches(@"^\+0\.\d{1,2} 元$", Assert.Single(listed));
        Assert.True(Currency.red > red);
        AssertBalancesAreTheServers(game);

        // A dish dearer than the cash held opens money support instead: today's chances, an amount of the band.
        menu.UnlockMenu(1014);
        var support = game.AwaitPanel<GetMoneyPanelScreen>();
        game.Settle();
        var band = GameConfigMgr.Instance.GeneralConfig!.ecpmConfigList[0];
        var supportView = (GetMoneyPanelCtrl)support.ctrl!;
        Assert.Equal($"今日资金扶持机会剩余 {band.money_insufficient_num} 次", supportView.txt_RemainTimes.Content);
        var range = System.Text.Json.JsonSerializer.Deserialize<int[]>(band.money_insufficient_reward)!;
        Assert.InRange(support.rewardValue, range[0], range[1] - 1);
        int offered = support.rewardValue;
        mark = game.MarkCash();
        WatchVideo(game, support, "Root/Bg/btn_BtnClick");
        Assert.Equal(["+" + offered], ClaimReward(game));
        Assert.Equal(offered, game.CashGainedSince(mark));
        AssertBalancesAreTheServers(game);
    }

    [Fact]
    public void Speed_up_wake_up_event_and_surprise_rewards_are_paid_after_their_videos_and_kept_by_the_server()
    {
        using var game = StartInGame();
        var stalls = GameDataManager.Instance.StallsData!;

        // A cooking stall: one speed-up finishes it and uses one of today's speed-ups.
        stalls.MakeAuto();
        game.StepUntil(() => stalls.Data!.list.Any(s => s.stallStatus == E_StallState.Working));
        UI.OpenUI<SpeedUpPanelScreen>();
        var speedUp = game.AwaitPanel<SpeedUpPanelScreen>();
        game.Settle();
        int left = speedUp.remainTimes;
        Assert.True(left > 0);
        Assert.Equal($"今日剩余次数 {left} 次", ((SpeedUpPanelCtrl)speedUp.ctrl!).txt_RemainTimes.Content);
        WatchVideo(game, speedUp, "Root/Bg/btn_BtnClick");
        Assert.Equal(1, GameRun.Sent(NetPortUrl.STALL_SPEED_UP));
        game.StepUntil(() => stalls.Data!.list.All(s => s.stallStatus != E_StallState.Working));
        UI.OpenUI<SpeedUpPanelScreen>();
        var again = game.AwaitPanel<SpeedUpPanelScreen>();
        game.Settle();
        Assert.Equal(left - 1, again.remainTimes);
        UI.CloseUI<SpeedUpPanelScreen>();
        game.AwaitClosed<SpeedUpPanelScreen>();

        // A resting stall: the video wakes it and pays the offered cash of the rest-break range.
        int stallId = stalls.Data!.list.First(s => s.stallStatus != E_StallState.Locked).buildType;
        game.SetServer(state => state.Stalls.Single(s => s.BuildType == stallId).State = Backend.Rules.E_StallState.Strike);
        stalls.Update(null, null);
        game.StepUntil(() => stalls.Data![stallId]!.stallStatus == E_StallState.Strike);
        UI.OpenUI<StallRefreshingPanelScreen>(new StallRefreshPanelParam { stallId = stallId });
        var refresh = game.AwaitPanel<StallRefreshingPanelScreen>();
        var rest = GameConfigMgr.Instance.EventConfig![StallRefreshingPanelScreen.RestBreakEventId]!;
        int offered = refresh.rewardAmount;
        Assert.InRange(offered, (int)rest.rewardNumRange[0], (int)rest.rewardNumRange[1]);
        Assert.Equal("+" + offered, ((StallRefreshingPanelCtrl)refresh.ctrl!).txt_RewrdAmount.Content);
        var mark = game.MarkCash();
        WatchVideo(game, refresh, "Root/Bg/btn_BtnClick");
        Assert.Equal(["+" + offered], ClaimReward(game));
        Assert.Equal(offered, game.CashGainedSince(mark));
        Assert.Equal(E_StallState.Idle, stalls.Data![stallId]!.stallStatus);
        AssertBalancesAreTheServers(game);

        // An event the backend offers: its amount within the event's range, paid after the row's video. The
        // market's event customers ask for offers too, so the pause between offers is over for this one.
        game.SetServer(state => state.LastCustomerEventTicks = 0);
        SpecialEventResponse? offer = null;
        NetPortConnectTool.PostAsyncEX<SpecialEventRequest, SpecialEventResponse>(NetPortUrl.GET_SPECIAL_EVENT_V2,
            new SpecialEventRequest { eventType = -1 }, answer => offer = answer, failure => throw new InvalidOperationException(failure));
        game.StepUntil(() => offer is not null);
        var answers = new List<bool>();
        UI.OpenUI<SpecialEventPanelScreen>(new SpecialEventPanelParam { eventInfo = offer!, callBack = answers.Add });
        var special = game.AwaitPanel<SpecialEventPanelScreen>();
        var row = special.m_EventInfo!;
        var shown = ((SpecialEventPanelCtrl)special.ctrl!).txt_RewrdAmount.Content;
        if (row.reward_show == 0) Assert.InRange(offer!.rewardNum, row.rewardNumRange[0], row.rewardNumRange[1]);
        Assert.Equal(RewardText.OfItem(offer!.rewardItem, row.reward_show != 0 ? row.reward_show : offer.rewardNum), shown);
        WatchVideo(game, special, "Root/Bg/btn_BtnClick");
        Assert.Equal([true], answers);
        Assert.NotEmpty(ClaimReward(game));
        AssertBalancesAreTheServers(game);

        // A surprise red packet on offer: paid once after its video.
        game.SetServer(state => state.SurpriseRedFen = 12);
        UI.OpenUI<SurpriseRedPanelScreen>();
        var surprise = game.AwaitPanel<SurpriseRedPanelScreen>();
        Assert.EndsWith("送您惊喜红包", ((SurpriseRedPanelCtrl)surprise.ctrl!).txt_Des.Content);
        WatchVideo(game, surprise, "Root/Bg/btn_Open");
        Assert.Equal(["+0.12 元"], ClaimReward(game));
        Assert.Equal(0, game.Server.SurpriseRedFen);
        AssertBalancesAreTheServers(game);
    }
}
