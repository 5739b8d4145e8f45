using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Net;
using NightMarket.Game.Scene;

namespace NightMarket.Game.Tests.Scene;

public sealed class EventCustomerTests : CustomerTest
{
    private const string Offer = """{"specialEvent":"t1","eventId":101,"roleId":2001,"rewardItem":1,"rewardNum":0.3}""";

    // Short frames: an offer's answer comes within a frame or two of game time, as it does in play.
    public EventCustomerTests() : base(frameSeconds: 0.02) => CustomerEvery(600);

    /// <summary>
    /// Steps slowly while an answer travels, so that game time (2 s a real second) does not run ahead into the
    /// next 15-second attempt however busy the machine is.
    /// </summary>
    private void AwaitAnswer(Func<bool> condition)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > 20) throw new TimeoutException("No answer in time.");
            Thread.Sleep(10);
            Headless.Step();
        }
    }

    [Fact]
    public void With_no_stall_rented_no_event_customer_is_asked_for()
    {
        Buildings(0);
        using var log = Log.Capture();
        StartCustomers();
        Headless.StepSeconds(31);
        Assert.Equal(0, RequestsTo(NetPortUrl.GET_SPECIAL_EVENT_V2));
        Assert.True(log.Messages(LogLevel.Log).Count(m => m == "无激活的烧烤摊点位") >= 2);
    }

    [Fact]
    public void An_offer_without_an_event_brings_nobody()
    {
        Buildings(0, 301, 302);
        using var log = Log.Capture();
        var manager = StartCustomers();
        AwaitAnswer(() => log.Contains("特殊事件为0"));
        Assert.Empty(Customers(manager, "NPC_Event"));
    }

    [Fact]
    public void Two_event_customers_stand_at_different_stalls_and_no_third_is_asked_for_until_one_is_done()
    {
        Buildings(0, 301, 302, 303);
        AnswerOk(NetPortUrl.GET_SPECIAL_EVENT_V2, Offer);
        var manager = StartCustomers();
        AwaitAnswer(() => Customers(manager, "NPC_Event").Count == 1);
        Assert.Contains("\"eventType\":-1", Requests.First(r => r.Path == NetPortUrl.GET_SPECIAL_EVENT_V2).Body);
        Headless.StepSeconds(15);
        AwaitAnswer(() => Customers(manager, "NPC_Event").Count == 2);
        Assert.Equal(2, manager.existNPCPoints.Distinct().Count());
        Assert.Equal([1, 1], manager.existNPCEventType);

        int asked = RequestsTo(NetPortUrl.GET_SPECIAL_EVENT_V2);
        Headless.StepSeconds(31);
        Assert.Equal(asked, RequestsTo(NetPortUrl.GET_SPECIAL_EVENT_V2));

        // Each guest waits at its stall with the offer's bubble; answering one frees its stall.
        var guests = Customers(manager, "NPC_Event");
        AwaitAnswer(() => guests.All(g => g.btn_Bubble!.Node.ActiveSelf));
        Assert.All(guests, g => Assert.IsType<SpecialEventAction>(g.executingAction));
        var first = guests[0];
        var step = Assert.IsType<SpecialEventAction>(first.executingAction);
        step.isFinish = true;
        Headless.Step();
        Assert.Single(manager.existNPCPoints);
        Assert.False(first.btn_Bubble!.Node.ActiveSelf);
        Headless.StepSeconds(15.1);
        AwaitAnswer(() => RequestsTo(NetPortUrl.GET_SPECIAL_EVENT_V2) == asked + 1);
    }
}
