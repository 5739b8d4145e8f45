/*
 * Checks events that offer a reward against a token, and the red packet a collected dish can
 * bring. An offer is issued by a rule, the player completes a video of the matching scene, and a
 * claim with the token pays once and spends that video. Most tests therefore stock watched videos
 * first, so that a refusal has the cause under test and not a missing video. Time moves only
 * through the harness, which makes the intervals between offers exact.
 */
using NightMarket.Backend.Accounts.Ads;
using NightMarket.Backend.Rules;
using NightMarket.Backend.Rules.Messages;
using NightMarket.Backend.Rules.Operations;
using static NightMarket.Backend.Tests.Rules.TestTables;

namespace NightMarket.Backend.Tests.Rules;

public class EventRulesTests
{
    /// <summary>
    /// The argument showing tells the rule which event type the client already displays; -1 matches
    /// none in these tests.
    /// </summary>
    private static SpecialEventResponse Special(RuleHarness h, int showing = -1) =>
        h.Ok<SpecialEventResponse>((s, c) => SpecialEventRule.Apply(s, c, new SpecialEventRequest(showing)));

    /// <summary>
    /// Returns the raw result, not a checked one, because several tests expect the claim to be
    /// refused.
    /// </summary>
    private static RuleResult Claim(RuleHarness h, string token) =>
        h.Run((s, a, c) => ClaimEventRewardRule.Apply(s, a, c, new SpecialEventRewardRequest(token)));

    [Fact]
    public void SpecialEventTokenPaysItsRewardOnce()
    {
        var h = new RuleHarness();
        // Two videos for each of the two possible scenes: one pays for the claim, and another is
        // left so that the repeated claim is refused because of its token.
        h.WatchVideos(106, 107, 106, 107);
        var offer = Special(h);
        // The draw may give either event, so the checks follow whichever came: each event has its
        // own role, and the reward is red money from 0.1 to 0.5 or an amount from 20 to 40.
        Assert.Contains(offer.EventId, new[] { 301, 302 });
        Assert.Equal(offer.EventId == 301 ? 401 : 402, offer.RoleId);
        Assert.NotEmpty(offer.SpecialEvent);

        var paid = Claim(h, offer.SpecialEvent);
        Assert.True(paid.IsOk);
        var line = Assert.Single(Assert.IsType<ItemsRewardResponse>(paid.Data).List);
        Assert.Equal(new ItemInfo(offer.RewardItem, offer.RewardNum), line);
        if (offer.RewardItem == 1) Assert.InRange(offer.RewardNum, 0.1, 0.5);
        else Assert.InRange(offer.RewardNum, 20, 40);

        var cash = h.State.Cash;
        var red = h.State.RedFen;
        Assert.Equal(ErrorCodes.Refused, Claim(h, offer.SpecialEvent).Code);
        Assert.Equal(ErrorCodes.Refused, Claim(h, "made-up").Code);
        // Neither the repeated claim nor the invented token may change the cash or red balance.
        Assert.Equal((cash, red), (h.State.Cash, h.State.RedFen));
    }

    [Fact]
    public void SpecialEventsComeNoFasterThanTheIntervalAndPreferAnotherType()
    {
        var h = new RuleHarness();
        // With type 1 on show the rule offers event 302, and with type 2 on show event 301, so the
        // draw avoids repeating the type.
        var first = Special(h, showing: 1);
        Assert.Equal(302, first.EventId);
        h.Advance(14);
        // At 14 seconds the answer has event 0, meaning no offer; at 15 seconds the next one is
        // due.
        Assert.Equal(0, Special(h, showing: 2).EventId);
        h.Advance(1);
        Assert.Equal(301, Special(h, showing: 2).EventId);
    }

    [Fact]
    public void ANewerOfferReplacesTheOldestBeyondTheOpenLimit()
    {
        var h = new RuleHarness();
        // Either event may be drawn each time, so videos for both scenes are stocked.
        h.WatchVideos([.. Enumerable.Repeat(106, 5), .. Enumerable.Repeat(107, 5)]);
        var tokens = new List<string>();
        // The loop runs one time more than the open limit, and each pass moves on by the interval
        // of 15 seconds so that a new offer is issued.
        for (var i = 0; i <= SpecialEventRule.OpenOffers; i++)
        {
            tokens.Add(Special(h).SpecialEvent);
            h.Advance(15);
        }
        Assert.Equal(ErrorCodes.Refused, Claim(h, tokens[0]).Code);
        Assert.All(tokens.Skip(1), t => Assert.True(Claim(h, t).IsOk));
    }

    [Fact]
    public void HostessOffersOneEventAtATime()
    {
        var h = new RuleHarness();
        h.WatchVideos(106, 106, 106);
        var offer = h.Ok<SpecialEventResponse>(HostessEventRule.Apply);
        Assert.Equal((501, 101), (offer.EventId, offer.RoleId));
        Assert.InRange(offer.RewardNum, 0.2, 0.3);

        // Asking again while the offer is open returns the same one, token included, and no second
        // offer.
        Assert.Equal(offer, h.Ok<SpecialEventResponse>(HostessEventRule.Apply));
        Assert.True(Claim(h, offer.SpecialEvent).IsOk);
        // Claiming does not bring the next offer forward; event 0 is returned until the 10 seconds
        // have passed.
        Assert.Equal(0, h.Ok<SpecialEventResponse>(HostessEventRule.Apply).EventId);

        h.Advance(10);
        var next = h.Ok<SpecialEventResponse>(HostessEventRule.Apply);
        Assert.NotEqual(offer.SpecialEvent, next.SpecialEvent);
        // This time the open offer is left unclaimed. After another interval a new one takes its
        // place and the old token stops working.
        h.Advance(10);
        var replacing = h.Ok<SpecialEventResponse>(HostessEventRule.Apply);
        Assert.Equal(ErrorCodes.Refused, Claim(h, next.SpecialEvent).Code);
        Assert.True(Claim(h, replacing.SpecialEvent).IsOk);
    }

    [Fact]
    public void SurpriseRedPacketIsPaidOnlyWhenOfferedAndOnce()
    {
        // A chance of 100 percent and equal limits of 0.5 take the randomness out, so each
        // collected dish offers exactly 0.5.
        var h = new RuleHarness(TestTables.Create(g => (g.SurpriseRedPercent, g.SurpriseRedMin, g.SurpriseRedMax) = (100, 0.5, 0.5)));
        h.WatchVideos(RewardedScenes.SurpriseRedPacket, RewardedScenes.SurpriseRedPacket, RewardedScenes.SurpriseRedPacket);
        // Videos of the right scene are already there, so the refusal is due to no packet having
        // been offered.
        h.Refused(SurpriseRedRule.Apply);
        h.Ok<NetEmpty>((s, c) => MakeFoodRule.Apply(s, c, new MakeFoodRequest(FirstStall, Skewer)));
        h.Advance(60);
        Assert.True(h.Ok<GainFoodResponse>((s, c) => GainFoodRule.Apply(s, c, new GainFoodRequest(FirstStall))).SurpriseRed);

        Assert.Equal([new ItemInfo(1, 0.5)], h.Ok<ItemsRewardResponse>(SurpriseRedRule.Apply).List);
        // The 0.5 yuan are booked as 50 fen, and the refused second claim must leave them at 50.
        Assert.Equal(50, h.State.RedFen);
        h.Refused(SurpriseRedRule.Apply);
        Assert.Equal(50, h.State.RedFen);
    }

    [Fact]
    public void AnEventItemGoesToTheWarehouseAndTheCollection()
    {
        var h = new RuleHarness(TestTables.Create());
        h.WatchVideos(108);
        // The offer is put straight into the state, so the test does not depend on a draw to get
        // an event with an item reward.
        h.State.Events.Add(new IssuedEvent { Token = "t", EventId = 303, RewardItem = 2001, RewardAmount = 2 });
        Assert.Equal([new ItemInfo(2001, 2)], Assert.IsType<ItemsRewardResponse>(Claim(h, "t").Data).List);
        Assert.Equal([new UserItem(2001, 2)], h.Ok<UserItemsData>(WarehouseRule.Apply).List);
        Assert.Equal([new ItemInfo(2001, 2)], h.Ok<ItemsRewardResponse>(FoodCollectionRule.Apply).List);
    }

    [Fact]
    public void RewardsAfterAVideoNeedACompletedVideoOfTheirSceneAndSpendOne()
    {
        var h = new RuleHarness();
        // Puts a packet of 20 fen on offer directly, so that only the missing video can stand in
        // its way.
        h.State.SurpriseRedFen = 20;
        var offer = Special(h);
        // The scene is looked up from the event drawn, because either event may come and each can
        // ask for another video.
        var eventVideo = h.Ctx.Tables.Event(offer.EventId)!.AdId;
        h.Refused(SurpriseRedRule.Apply);
        Assert.Equal(ErrorCodes.Refused, Claim(h, offer.SpecialEvent).Code);

        h.WatchVideos(eventVideo);
        h.Refused(SurpriseRedRule.Apply);                   // a video of another scene pays nothing here
        h.WatchVideos(RewardedScenes.SurpriseRedPacket);
        h.Ok<ItemsRewardResponse>(SurpriseRedRule.Apply);
        // The red packet spent its own video and left the event's alone. The claim that follows
        // spends that one too, leaving none.
        Assert.Equal([eventVideo], h.Account.WatchedVideos.Select(v => v.AdId));
        Assert.True(Claim(h, offer.SpecialEvent).IsOk);
        Assert.Equal(0, h.UnspentVideos);
    }
}
