/*
 * Follows the hostess's special event from the request, through her bubble and the offer panel, to
 * her thanks and the next request. Each test scripts the reply before OpenMarket, since opening
 * the market starts the first ask, and then counts requests while game time is stepped. An offer
 * holds further asks back until it is answered, an empty reply leads to another ask after ten
 * seconds, and a failed one stops them.
 */
using NightMarket.Engine.UI;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.Scene;
using NightMarket.Game.UI;

namespace NightMarket.Game.Tests.Scene;

public sealed class HostessEventTests : MarketTest
{
    private const string Offer = """{"specialEvent":"老板娘请客","eventId":301,"roleId":101,"rewardItem":1,"rewardNum":0.3}""";

    /// <summary>
    /// All stalls are idle and in place before a test opens the market.
    /// </summary>
    public HostessEventTests() : base(frameSeconds: 0.05) => NetStallProxy(Stalls(E_StallState.Idle));

    private int Asks => RequestsTo(NetPortUrl.GET_HOSTESS_EVENT);

    /// <summary>The next ask goes out 10 seconds after <paramref name="asked"/> asks, not before.</summary>
    private void AssertNextAskTenSecondsLater(int asked)
    {
        // 9.5 s and then 0.6 s bracket the ten-second delay. Pending answers are drained in
        // between, so an ask sent too early would show up in the count.
        Headless.StepSeconds(9.5);
        StepUntilAnswered();
        Assert.Equal(asked, Asks);
        Headless.StepSeconds(0.6);
        StepUntilIo(() => Asks == asked + 1);
    }

    [Fact]
    public void The_hostess_offers_her_event_asks_nothing_while_it_stands_and_once_answered_thanks_and_asks_again_ten_seconds_later()
    {
        AnswerOk(NetPortUrl.GET_HOSTESS_EVENT, Offer);
        var hostess = OpenMarket().npc_laobanniang!;
        var bubble = hostess.btn_Bubble!.Node;
        StepUntilIo(() => bubble.ActiveSelf);
        Assert.IsType<SpecialEventAction>(hostess.executingAction);
        Assert.Equal(1, Asks);

        // Thirty seconds would hold three ten-second waits, so a timer still running behind the
        // open offer would raise the count.
        Headless.StepSeconds(30);
        StepUntilAnswered();
        Assert.Equal(1, Asks);
        Assert.True(bubble.ActiveSelf);

        // The player taps her bubble and closes the offer.
        UiTestDriver.Click(Headless, bubble);
        var ui = GameUIManager.Instance;
        StepUntilIo(() => ui.GetUI<SpecialEventPanelScreen>() is { ctrl: not null } && !ui.IsLoading<SpecialEventPanelScreen>());
        Headless.StepSeconds(1);   // the panel's opening
        UiTestDriver.Click(Headless, ((SpecialEventPanelCtrl)ui.GetUI<SpecialEventPanelScreen>()!.ctrl!).btn_Close.Node);
        Headless.Step();

        Assert.Null(hostess.executingAction);
        Assert.False(bubble.ActiveSelf);
        var speech = hostess.obj_DialogBubble!;
        Assert.True(speech.ActiveSelf);
        Assert.Equal(Character.BreakLines("谢谢老板，生意兴隆！"), speech.Children[0].GetComponent<Label>()!.Content);
        AssertNextAskTenSecondsLater(1);
        // The thanks are gone again by the time the next ask has been sent.
        Assert.False(speech.ActiveSelf);
    }

    [Fact]
    public void A_reply_without_an_event_gives_her_nothing_to_do_and_she_asks_again_ten_seconds_later()
    {
        AnswerOk(NetPortUrl.GET_HOSTESS_EVENT, """{"eventId":0}""");
        var hostess = OpenMarket().npc_laobanniang!;
        StepUntilIo(() => Asks == 1);
        StepUntilAnswered();
        // One more frame lets her act on the reply before her idle state is checked.
        Headless.Step();

        Assert.False(hostess.InAction);
        Assert.False(hostess.btn_Bubble!.Node.ActiveSelf);
        AssertNextAskTenSecondsLater(1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_ask_ends_her_events_until_the_market_is_built_again(bool transportFailure)
    {
        // The two cases are a request that gets no reply and one that the server answers with an
        // error; both must end the asking.
        if (transportFailure) AnswerTransportFailure(NetPortUrl.GET_HOSTESS_EVENT);
        else AnswerError(NetPortUrl.GET_HOSTESS_EVENT);
        var hostess = OpenMarket().npc_laobanniang!;
        StepUntilIo(() => Asks == 1);
        StepUntilAnswered();

        // Sixty seconds covers six normal waits, so a retry at the usual pace would be seen.
        Headless.StepSeconds(60);
        StepUntilAnswered();
        Assert.Equal(1, Asks);
        Assert.False(hostess.InAction);
    }
}
