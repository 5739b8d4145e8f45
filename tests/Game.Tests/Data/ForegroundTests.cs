/*
 * Drives one pause and resume of the application and counts requests for the stall list. The first
 * fetch already accounts for one request, so the expected count is 2 when the state machine is in
 * GameState, which adds a re-read, and 1 when it is not.
 */
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Data;

public sealed class ForegroundTests : DataTest
{
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void A_return_to_the_foreground_rereads_the_stalls_only_in_the_game_state(bool inGame, int stallReads)
    {
        AnswerOk(NetPortUrl.GET_STALL_STATUS, """{"list":[{"buildType":301,"stallStatus":1}]}""");
        var stalls = new StallsDataProxy();
        stalls.Update(_ => Data.OnDataGetComplete(stalls), null);
        StepUntilAnswered();
        GameManager.CreateInstance();
        if (inGame) StateMachine.Instance.ChangeState<GameState>();

        EventManager.OnApplicationPause.BroadcastMessage();
        EventManager.OnApplicationResume.BroadcastMessage();
        Headless.Step(2);
        StepUntilAnswered();

        Assert.Equal(stallReads, RequestsTo(NetPortUrl.GET_STALL_STATUS));
    }
}
