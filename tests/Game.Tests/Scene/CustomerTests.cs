/*
 * Runs the paying-customer flow headlessly: the arrival interval, the waiting line, paying at the
 * desk and the reward for it. Tests script the general table and the buildings first, because
 * StartCustomers begins creating customers at once from that state. They then step game time and
 * read the manager's waitingQueue, isNPCPaying and scene nodes. Payments are answered by the base
 * class's scripted reply of 25 of item 3.
 */
using System.Numerics;
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Config;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Scene;

namespace NightMarket.Game.Tests.Scene;

public sealed class CustomerTests : CustomerTest
{
    /// <summary>
    /// The rows fix the percentage per level: 0 for level 0, 40% for 2, 80% for 4 and 100% for 5.
    /// For example 15 at level 4 gives 15 - 7.5 * 0.8 = 9.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 10f)]
    [InlineData(10, 2, 8f)]
    [InlineData(12, 5, 6f)]
    [InlineData(15, 4, 9f)]
    public void Customers_come_every_c_less_half_c_times_the_flow_percentage(int create, int flowLevel, float interval)
    {
        CustomerEvery(create);
        Buildings(flowLevel, 301);
        Assert.Equal(interval, NPCManager.PayingInterval(), 3);
    }

    [Fact]
    public void With_the_line_full_a_newcomer_walks_past_and_says_its_second_line_three_seconds_after_it_appears()
    {
        CustomerEvery(1);
        Buildings(0, 301);
        var manager = StartCustomers();
        var capacity = manager.pathPoints!.WaitingPoints.Count;
        Assert.Equal(3, capacity);

        // One pays (or walks to the desk), three wait, and the next one walks past.
        Headless.StepUntil(() => Customers(manager, "NPC_Pay").Count == capacity + 2, maxFrames: 200);
        // The newest customer is taken as the last child. It is the fifth: one paying, three in
        // line, then this one.
        var passer = Customers(manager, "NPC_Pay")[^1];
        Assert.DoesNotContain(passer, manager.waitingQueue);
        Assert.Equal(capacity, manager.waitingQueue.Count);
        Assert.True(manager.isNPCPaying);
        var talk = Config.NPCConfig![passer.RoleID]!.role_talk2;
        // 2.8 s and then 0.4 s bracket the three-second mark, so a line said too early or too late
        // fails.
        Headless.StepSeconds(2.8);
        Assert.Null(Said(passer));
        Headless.StepSeconds(0.4);
        Assert.Equal(Character.BreakLines(talk), Said(passer));
        Assert.True(passer.Node.WorldPosition.X > manager.pathPoints.GeneratePoint.X, "it walks along the street towards the exit");
    }

    [Fact]
    public void One_customer_at_a_time_pays_and_the_next_leaves_the_line_when_the_payment_ends()
    {
        CustomerEvery(1);
        Buildings(0, 301);
        var manager = StartCustomers();
        using var log = Log.Capture();
        // Payments are counted by their logged request lines, which appear when a request is sent,
        // so the loop below ends on the frame that sends one.
        int Payments() => log.Entries.Count(e => e.Message.StartsWith("_url:", StringComparison.Ordinal) && e.Message.EndsWith(NetPortUrl.CUSTOMER_CONSUMPTION, StringComparison.Ordinal));
        var desk = manager.pathPoints!.CashDeskPoint;
        int maxAtDesk = 0;
        Headless.StepUntil(() => manager.waitingQueue.Count == 3, maxFrames: 300);
        int before = Payments();
        Character? payer = Customers(manager, "NPC_Pay").First(c => !manager.waitingQueue.Contains(c));
        while (Payments() == before)
        {
            Headless.Step();
            maxAtDesk = Math.Max(maxAtDesk, Customers(manager, "NPC_Pay").Count(c => Vector3.Distance(c.Node.WorldPosition, desk) < 0.3f));
        }
        // Read right after the payment request, so the next single step must shorten the line by
        // exactly one.
        int waiting = manager.waitingQueue.Count;
        Headless.Step();
        Assert.Equal(waiting - 1, manager.waitingQueue.Count);
        Assert.False(payer.IsDestroyed, "the one who paid is still walking away");
        Assert.Equal(1, maxAtDesk);
    }

    [Fact]
    public void A_payment_flies_its_reward_up_from_the_customer_and_adds_it_to_the_balance()
    {
        // Thirty seconds between arrivals keeps a second customer away while Single() is used.
        CustomerEvery(30);
        Buildings(0, 301);
        // Local mode fills the currency record without a server round trip. Net mode must be back
        // before customers start, so that the payment gets the scripted reply.
        UseMode(E_LoadType.Local);
        var currency = new CurrencyDataProxy();
        currency.Update(null, null);
        Data.OnDataGetComplete(currency);
        UseMode(E_LoadType.Net);
        var flown = new List<(int Item, Vector3 From)>();
        DataPanelSeam.ShowFlyEffect = (id, from, _) => flown.Add((id, from));
        var manager = StartCustomers();

        Headless.StepUntil(() => manager.isNPCPaying && Customers(manager, "NPC_Pay").Single().executingAction is PayAction, maxFrames: 400);
        var payer = Customers(manager, "NPC_Pay").Single();
        Assert.True(payer.obj_Progress!.ActiveSelf);
        // Taken while the customer is still paying, as the flight must start from this spot raised
        // by RewardRise.
        var at = payer.Node.WorldPosition;
        StepUntilIo(() => flown.Count > 0);
        Assert.Equal(3, flown[0].Item);
        Assert.Equal(at + new Vector3(0, PayAction.RewardRise, 0), flown[0].From);
        Assert.Equal(25, Data.CurrencyData!.Data!.cash);
        Assert.False(payer.obj_Progress.ActiveSelf);
    }
}
