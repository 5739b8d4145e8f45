using NightMarket.Backend.Accounts;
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
/// The boost, event and reward panels in the whole game against the backend it hosts: opened as the game opens
/// them, pressed by path, checked on the client and on the server.
/// </summary>
public sealed class RewardPanelsEndToEndTests
{
    /// <summary>What the ad manager says while the SDK has no video to play.</summary>
    private const string NoVideoTip = "视频正在加载中，请稍后再试~";

    private static GameUIManager UI => GameUIManager.Instance;

    private static void EnterGame(GameRun game)
    {
        game.StepUntil(() => game.WechatLoginShown);
        game.LogInWithWechat();
        game.StepUntil(() => StateMachine.Instance.CurrentState is GameState && GameManager.Instance.heartbeat is not null);
    }

    private static T Panel<T>(GameRun game) where T : ScreenBase
    {
        game.StepUntil(() => UI.GetUI<T>() is { isLoadSuccessed: true } && !UI.IsLoading<T>());
        game.Headless.StepSeconds(0.5); // past the opening animation
        return UI.GetUI<T>()!;
    }

    private static void Press(GameRun game, ScreenBase screen, string path) =>
        UiTestDriver.Click(game.Headless, screen.FindChild(path) ?? throw new InvalidOperationException("No " + path));

    private static void AwaitClosed<T>(GameRun game) where T : ScreenBase =>
        game.StepUntil(() => !UI.IsHasUI(GameUIManager.KeyOf(typeof(T))));

    private static void AwaitAnswers(GameRun game)
    {
        var tracker = NetProtocolTracker.Instance;
        game.StepUntil(() => tracker.IsThroughedProtocol(tracker.protocolDic.Keys.ToList()));
    }

    private static CurrencyData Currency => GameDataManager.Instance.CurrencyData!.Data!;

    [Fact]
    public void Back_from_the_background_the_offline_cash_is_claimed_it_pays_for_a_dish_whose_reward_is_claimed_and_a_dearer_dish_offers_money_support()
    {
        using var game = GameRun.Start(E_LoadType.Net);
        EnterGame(game);
        int cashBefore = Currency.cash;

        // Back after a while in the background, with the cash the stalls earned meanwhile on offer at the backend.
        game.Headless.Host.SetFocused(false);
        game.Headless.StepSeconds(GameManager.OfflineCheckPauseSeconds + 1);
        game.ChangePlayer((_, account) => account.Offline = new OfflineOffer { PlainCash = 600, VideoCash = 1800, OfferedTicks = DateTime.UtcNow.Ticks });
        game.Headless.Host.SetFocused(true);

        var offline = Panel<OfflineRewardPanelScreen>(game);
        var offer = (OfflineRewardParam)offline.param!;
        Assert.Equal((600, 1800), (offer.normalMoneyAmount, offer.adMoneyAmount));
        var view = (OfflineRewardPanelCtrl)offline.ctrl!;
        Assert.Equal(("+" + offer.adMoneyAmount, "直接领取 " + offer.normalMoneyAmount), (view.txt_MoneyAmount.Content, view.txt_NormalClaim.Content));

        Press(game, offline, "Root/Bg/btn_NormalClaim");
        AwaitClosed<OfflineRewardPanelScreen>(game);
        game.StepUntil(() => NetProtocolTracker.Instance.GetProtocol(NetPortUrl.OFFLINE_REWARD_CLAIM)?.state == EProtocolState.ResponseOk);
        AwaitAnswers(game);
        Assert.Equal(cashBefore + offer.normalMoneyAmount, Currency.cash);
        Assert.Equal(Currency.cash, game.StoredPlayer().State.Cash);
        Assert.Null(game.StoredPlayer().Account.Offline);

        // The cash now covers the second dish: its unlock reward is announced and credited when claimed.
        var menu = GameDataManager.Instance.UserMenuData!;
        menu.UnlockMenu(1002);
        var reward = Panel<ItemsRewardPanelScreen>(game);
        var item = ((ItemsRewardParam)reward.param!).items.Single(i => i.quantity > 0);
        var entry = reward.FindChild("Root/Bg/obj_Items")!.Children.Single(c => c.ActiveSelf).GetComponent<ItemUI>()!;
        Assert.Equal((1, $"+{item.quantity:0.##} 元"), (item.itemId, entry.txt_RewardAmount.Content));
        float red = Currency.red;
        Press(game, reward, "Root/Bg/btn_Claim");
        AwaitClosed<ItemsRewardPanelScreen>(game);
        Assert.Equal(red + item.quantity, Currency.red, 3);
        Assert.Equal((long)Math.Round(Currency.red * 100), game.StoredPlayer().State.RedFen);
        game.StepUntil(() => menu[1002]);

        // A dish dearer than the cash held opens money support instead, with today's chances and a band amount.
        menu.UnlockMenu(1004);
        var support = Panel<GetMoneyPanelScreen>(game);
        AwaitAnswers(game);
        var supportView = (GetMoneyPanelCtrl)support.ctrl!;
        var band = GameConfigMgr.Instance.GeneralConfig!.ecpmConfigList[0];
        Assert.Equal($"今日资金扶持机会剩余 {band.money_insufficient_num} 次", supportView.txt_RemainTimes.Content);
        var range = System.Text.Json.JsonSerializer.Deserialize<int[]>(band.money_insufficient_reward)!;
        Assert.InRange(support.rewardValue, range[0], range[1] - 1);
        Assert.Equal("+" + support.rewardValue, supportView.txt_RewrdAmount.Content);
        Press(game, support, "Root/Bg/btn_Close");
        AwaitClosed<GetMoneyPanelScreen>(game);
        Assert.Null(NetProtocolTracker.Instance.GetProtocol(NetPortUrl.SUPPLEMENT_MONEY));
    }

    [Fact]
    public void The_video_panels_show_the_backends_numbers_and_stay_open_granting_nothing_while_no_video_can_play()
    {
        using var game = GameRun.Start(E_LoadType.Net);
        EnterGame(game);
        var tips = new List<string>();
        EventManagerEx.ShowTips.AddEventListener(tips.Add);
        var stalls = GameDataManager.Instance.StallsData!;

        // A cooking stall offers the speed-up with the uses the backend has left for today.
        stalls.MakeAuto();
        game.StepUntil(() => stalls.Data!.list.Any(s => s.stallStatus == E_StallState.Working));
        UI.OpenUI<SpeedUpPanelScreen>();
        var speedUp = Panel<SpeedUpPanelScreen>(game);
        AwaitAnswers(game);
        Assert.True(speedUp.remainTimes > 0);
        Assert.Equal($"今日剩余次数 {speedUp.remainTimes} 次", ((SpeedUpPanelCtrl)speedUp.ctrl!).txt_RemainTimes.Content);
        Press(game, speedUp, "Root/Bg/btn_BtnClick");
        game.StepUntil(() => tips.Contains(NoVideoTip));
        Assert.Same(speedUp, UI.GetUI<SpeedUpPanelScreen>());
        Press(game, speedUp, "Root/Bg/btn_Close");
        AwaitClosed<SpeedUpPanelScreen>(game);

        // A resting stall: the wake-up offers cash of the rest-break event's range.
        int stallId = stalls.Data!.list.First(s => s.stallStatus != E_StallState.Locked).buildType;
        game.ChangePlayer((state, _) => state.Stalls.Single(s => s.BuildType == stallId).State = Backend.Rules.E_StallState.Strike);
        stalls.Update(null, null);
        game.StepUntil(() => stalls.Data!.list.Single(s => s.buildType == stallId).stallStatus == E_StallState.Strike);
        UI.OpenUI<StallRefreshingPanelScreen>(new StallRefreshPanelParam { stallId = stallId });
        var refresh = Panel<StallRefreshingPanelScreen>(game);
        var rest = GameConfigMgr.Instance.EventConfig![StallRefreshingPanelScreen.RestBreakEventId]!;
        Assert.InRange(refresh.rewardAmount, (int)rest.rewardNumRange[0], (int)rest.rewardNumRange[1]);
        Assert.Equal("+" + refresh.rewardAmount, ((StallRefreshingPanelCtrl)refresh.ctrl!).txt_RewrdAmount.Content);
        tips.Clear();
        Press(game, refresh, "Root/Bg/btn_BtnClick");
        game.StepUntil(() => tips.Contains(NoVideoTip));
        Press(game, refresh, "Root/Bg/btn_Close");
        AwaitClosed<StallRefreshingPanelScreen>(game);
        Assert.Null(NetProtocolTracker.Instance.GetProtocol(NetPortUrl.STALL_REFRESH));

        // An event the backend offers: its amount within the event's range; declining answers false.
        SpecialEventResponse? offer = null;
        NetPortConnectTool.PostAsyncEX<SpecialEventRequest, SpecialEventResponse>(NetPortUrl.GET_SPECIAL_EVENT_V2,
            new SpecialEventRequest { eventType = -1 }, answer => offer = answer, failure => throw new InvalidOperationException(failure));
        game.StepUntil(() => offer is not null);
        var answers = new List<bool>();
        UI.OpenUI<SpecialEventPanelScreen>(new SpecialEventPanelParam { eventInfo = offer!, callBack = answers.Add });
        var special = Panel<SpecialEventPanelScreen>(game);
        var row = special.m_EventInfo!;
        var shown = ((SpecialEventPanelCtrl)special.ctrl!).txt_RewrdAmount.Content;
        if (row.reward_show == 0) Assert.InRange(offer!.rewardNum, row.rewardNumRange[0], row.rewardNumRange[1]);
        Assert.Equal(RewardText.OfItem(offer!.rewardItem, row.reward_show != 0 ? row.reward_show : offer.rewardNum), shown);
        Assert.Matches(@"^\+\d+(\.\d{1,2})?(元)?$", shown);
        Press(game, special, "Root/Bg/btn_Close");
        AwaitClosed<SpecialEventPanelScreen>(game);
        Assert.Equal([false], answers);

        // A surprise red packet on offer: its video cannot play, so nothing is paid.
        game.ChangePlayer((state, _) => state.SurpriseRedFen = 12);
        UI.OpenUI<SurpriseRedPanelScreen>();
        var surprise = Panel<SurpriseRedPanelScreen>(game);
        Assert.EndsWith("送您惊喜红包", ((SurpriseRedPanelCtrl)surprise.ctrl!).txt_Des.Content);
        tips.Clear();
        Press(game, surprise, "Root/Bg/btn_Open");
        game.StepUntil(() => tips.Contains(NoVideoTip));
        Assert.Same(surprise, UI.GetUI<SurpriseRedPanelScreen>());
        Assert.Equal(12, game.StoredPlayer().State.SurpriseRedFen);
    }
}
