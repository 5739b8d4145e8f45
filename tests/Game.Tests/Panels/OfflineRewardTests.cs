/*
 * Drives the offline reward panel against scripted backend answers. The constructor sets a balance
 * of 100 cash, creates the launcher and the game manager, and scripts the show and claim requests.
 * Each test gets its panel through Offered, presses a claim button and compares the requests sent
 * with the cash in the shared currency proxy. The plain claim reaches the balance directly, while
 * the video claim passes through the item reward panel first.
 */
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Panels;

public sealed class OfflineRewardTests : RewardPanelTest
{
    private readonly CurrencyDataProxy _currency;

    public OfflineRewardTests()
    {
        _currency = Currency(cash: 100);
        Launcher.CreateInstance();
        GameManager.CreateInstance();
        AnswerOk(NetPortUrl.OFFLINE_REWARD_SHOW, """{"ordinaryNote":12,"videoBanknote":36}""");
        // The answer depends on the request body: 36 cash when it contains "true", otherwise 12,
        // so the balance also shows which kind of claim was sent.
        Answer(NetPortUrl.OFFLINE_REWARD_CLAIM, body => body.Contains("true", StringComparison.Ordinal)
            ? """{"code":200,"data":{"list":[{"itemId":3,"quantity":36}]}}"""
            : """{"code":200,"data":{"list":[{"itemId":3,"quantity":12}]}}""");
    }

    private OfflineRewardPanelScreen Offered()
    {
        GameManager.Instance.StartOfflineRequest();
        var panel = AwaitPanel<OfflineRewardPanelScreen>();
        var view = (OfflineRewardPanelCtrl)panel.ctrl!;
        Assert.Equal(("+36", "直接领取 12"), (view.txt_MoneyAmount.Content, view.txt_NormalClaim.Content));
        return panel;
    }

    [Fact]
    public void The_plain_claim_asks_without_a_video_and_applies_the_cash_at_once_with_its_flying_icon()
    {
        var flown = new List<int>();
        DataPanelSeam.ShowFlyEffect = (id, _, _) => flown.Add(id);
        using var log = new LogLines();

        Press(Offered(), "Root/Bg/btn_NormalClaim");
        AwaitClosed<OfflineRewardPanelScreen>();
        StepUntilIo(() => RequestsTo(NetPortUrl.OFFLINE_REWARD_CLAIM) == 1);
        StepUntilAnswered();

        Assert.Equal(("POST", """{"isAd":false}"""), Requests.Where(r => r.Path == NetPortUrl.OFFLINE_REWARD_CLAIM).Select(r => (r.Method, r.Body)).Single());
        // The starting 100 plus the 12 of the plain answer, with no reward panel to confirm.
        Assert.Equal(112, _currency.Data!.cash);
        Assert.Equal([3], flown);
        Assert.Contains((LogLevel.Log, "请求离线奖励"), log.Lines);
        Assert.Empty(AdsShown);
    }

    [Fact]
    public void The_video_claim_asks_only_after_a_video_watched_to_the_end_and_shows_the_reward_applied_on_claim()
    {
        Press(Offered(), "Root/Bg/btn_ADClaim");
        // A video cut short sends no claim, so the offer is requested afresh for the second try.
        PlayVideo(112, toTheEnd: false);
        Assert.Equal(0, RequestsTo(NetPortUrl.OFFLINE_REWARD_CLAIM));

        Press(Offered(), "Root/Bg/btn_ADClaim");
        PlayVideo(112, toTheEnd: true);
        var reward = AwaitPanel<ItemsRewardPanelScreen>();
        Assert.Equal("""{"isAd":true}""", Requests.Single(r => r.Path == NetPortUrl.OFFLINE_REWARD_CLAIM).Body);
        // The claim is already answered here, yet the balance stays at 100 until the reward
        // panel's button adds the 36.
        Assert.Equal(100, _currency.Data!.cash);
        Press(reward, "Root/Bg/btn_Claim");
        Assert.Equal(136, _currency.Data.cash);
    }
}
