/*
 * Exercises the stall rules without HTTP or a database: cooking, collecting, automatic cooking,
 * strikes and speed-ups, all driven through RuleHarness and its fake clock. A test first sets up
 * h.State directly, then runs rules and advances time between them. The harness swaps in a new
 * state object after each successful rule, so tests read h.State afresh instead of keeping a
 * reference. Numbers such as 60 seconds a skewer and 100 starting cash come from the test tables
 * and differ from those of the game.
 */
using NightMarket.Backend.Accounts.Ads;
using NightMarket.Backend.Rules;
using NightMarket.Backend.Rules.Messages;
using NightMarket.Backend.Rules.Operations;
using static NightMarket.Backend.Tests.Rules.TestTables;

namespace NightMarket.Backend.Tests.Rules;

public class StallRulesTests
{
    /// <summary>
    /// Goes through the status rule rather than h.State, so the result reflects the current clock.
    /// Single throws if the stall is missing or listed twice.
    /// </summary>
    private static StallInfo Stall(RuleHarness h, int id) =>
        h.Ok<StallsData>(StallStatusRule.Apply).List.Single(s => s.BuildType == id);

    [Fact]
    public void NewPlayerHasFirstStallIdleShopAtOneFreeDishAndStartingCash()
    {
        var h = new RuleHarness();
        var stalls = h.Ok<StallsData>(StallStatusRule.Apply).List;
        Assert.Equal([FirstStall, SecondStall], stalls.Select(s => s.BuildType));
        // The arguments are stall, status, dish, remaining seconds and level. A locked stall is
        // still listed, at level 0.
        Assert.Equal(new StallInfo(FirstStall, (int)E_StallState.Idle, 0, 0, 1), stalls[0]);
        Assert.Equal(new StallInfo(SecondStall, (int)E_StallState.Locked, 0, 0, 0), stalls[1]);
        Assert.Equal([Skewer], h.Ok<UserMenuData>(MenuListRule.Apply).MenuList);
        Assert.Equal(1, h.State.Buildings[101]);
        Assert.Equal(100, h.State.Cash);
    }

    [Fact]
    public void CookingCountsDownFromStoredTimesAndFinishes()
    {
        var h = new RuleHarness();
        h.Ok<NetEmpty>((s, c) => MakeFoodRule.Apply(s, c, new MakeFoodRequest(FirstStall, Skewer)));
        Assert.Equal(new StallInfo(FirstStall, (int)E_StallState.Working, Skewer, 60, 1), Stall(h, FirstStall));

        // Half a second is left, and it is reported as 1 because the remainder is rounded up. A
        // client therefore does not see 0 while collecting is still refused.
        h.Advance(59.5);
        Assert.Equal(1, Stall(h, FirstStall).RemainTime);
        h.Refused((s, c) => GainFoodRule.Apply(s, c, new GainFoodRequest(FirstStall)));

        h.Advance(0.5);
        Assert.Equal(new StallInfo(FirstStall, (int)E_StallState.Finished, Skewer, 0, 1), Stall(h, FirstStall));
    }

    /// <summary>
    /// Ids that do not exist as a stall or dish give NotFound; real ones the player has not
    /// unlocked give Refused.
    /// </summary>
    public static TheoryData<int, int, int> BadCooking => new()
    {
        { 399, Skewer, ErrorCodes.NotFound },       // no such stall
        { FirstStall, 3, ErrorCodes.NotFound },     // cash is not a dish
        { FirstStall, 9999, ErrorCodes.NotFound },
        { SecondStall, Skewer, ErrorCodes.Refused }, // stall not rented
        { FirstStall, Squid, ErrorCodes.Refused },   // dish not unlocked
    };

    [Theory, MemberData(nameof(BadCooking))]
    public void CookingRefusesWhatIsNotUnlockedOrUnknown(int stall, int item, int code)
    {
        var h = new RuleHarness();
        h.Refused((s, c) => MakeFoodRule.Apply(s, c, new MakeFoodRequest(stall, item)), code);
    }

    [Fact]
    public void CookingRefusesABusyStall()
    {
        var h = new RuleHarness();
        h.Ok<NetEmpty>((s, c) => MakeFoodRule.Apply(s, c, new MakeFoodRequest(FirstStall, Skewer)));
        h.Refused((s, c) => MakeFoodRule.Apply(s, c, new MakeFoodRequest(FirstStall, Skewer)));
        // The dish is finished by now, but an uncollected stall is still not free: cooking again
        // would overwrite the food.
        h.Advance(60);
        h.Refused((s, c) => MakeFoodRule.Apply(s, c, new MakeFoodRequest(FirstStall, Skewer)));
    }

    [Fact]
    public void StallLevelCutsCookingTimeAndRaisesCollectCashAndTheStallIsCollectedOnce()
    {
        var h = new RuleHarness();
        // At level 2 the squid's 120 seconds become 120 × 0.75 = 90, and its 25 cash becomes 25 ×
        // 1.2 = 30.
        h.State.Buildings[FirstStall] = 2; // cash +20 %, cooking 75 %
        h.State.Menu.Add(Squid);
        h.Ok<NetEmpty>((s, c) => MakeFoodRule.Apply(s, c, new MakeFoodRequest(FirstStall, Squid)));
        Assert.Equal(90, Stall(h, FirstStall).RemainTime);
        h.Advance(90);

        var gain = h.Ok<GainFoodResponse>((s, c) => GainFoodRule.Apply(s, c, new GainFoodRequest(FirstStall)));
        // Cash (item 3) comes before the food, and the order of the list is part of the check.
        Assert.Equal([new ItemInfo(3, 30), new ItemInfo(Squid, 1)], gain.List);
        Assert.Equal(new StallInfo(FirstStall, (int)E_StallState.Idle, 0, 0, 2), gain.StallList[0]);
        Assert.False(gain.SurpriseRed);
        Assert.Equal(130, h.State.Cash);
        Assert.Equal([new UserItem(Squid, 1)], h.Ok<UserItemsData>(WarehouseRule.Apply).List);
        Assert.Equal([new ItemInfo(Squid, 1)], h.Ok<ItemsRewardResponse>(FoodCollectionRule.Apply).List);

        // The stall is idle again after the collect, so a repeat is refused and cash stays at 100
        // + 30 = 130.
        h.Refused((s, c) => GainFoodRule.Apply(s, c, new GainFoodRequest(FirstStall)));
        Assert.Equal(130, h.State.Cash);
    }

    [Fact]
    public void AutomaticCookingTakesTheDishTheOrderLacksAtEveryIdleStall()
    {
        var h = new RuleHarness();
        // Renting the second stall by hand takes both its building level and its idle state.
        h.State.Buildings[SecondStall] = 1;
        h.State.Stalls[1].State = E_StallState.Idle;
        h.State.Menu.Add(Corn);   // pays more, but order 1 needs skewers
        h.Ok<NetEmpty>(MakeFoodAutoRule.Apply);
        // Order 1 needs two skewers and none are held. The first stall supplies only one, so the
        // second cooks a skewer as well.
        Assert.Equal([Skewer, Skewer], h.State.Stalls.Select(s => s.ItemId));

        h.Refused(MakeFoodAutoRule.Apply);
    }

    [Fact]
    public void AutomaticCookingFallsBackToTheBestPayingDishOnceTheOrderIsCovered()
    {
        var h = new RuleHarness();
        h.State.Buildings[SecondStall] = 1;
        h.State.Stalls[1].State = E_StallState.Idle;
        h.State.Menu.Add(Corn);
        h.State.Warehouse[Skewer] = 1; // order 1 needs 2: one more skewer covers it
        h.Ok<NetEmpty>(MakeFoodAutoRule.Apply);
        // One skewer is held and the first stall cooks the other. Food assigned earlier in the
        // same run counts towards the order, which frees the second stall for corn.
        Assert.Equal([Skewer, Corn], h.State.Stalls.Select(s => s.ItemId));
    }

    /// <summary>
    /// Needs the first stall idle and at level 1, where a skewer takes exactly 60 seconds. The
    /// returned stall list shows whether the collect ended in a strike.
    /// </summary>
    private static GainFoodResponse CookAndCollect(RuleHarness h)
    {
        h.Ok<NetEmpty>((s, c) => MakeFoodRule.Apply(s, c, new MakeFoodRequest(FirstStall, Skewer)));
        h.Advance(60);
        return h.Ok<GainFoodResponse>((s, c) => GainFoodRule.Apply(s, c, new GainFoodRequest(FirstStall)));
    }

    [Fact]
    public void StrikeComesAfterTheFreeCollectsAndRefreshWakesTheStallForAnAmountInRange()
    {
        // A strike chance of 100 percent takes the random draw out of the test: two free collects
        // leave the stall idle (1), and the third must strike (4).
        var h = new RuleHarness(TestTables.Create(g => (g.StrikePercent, g.StrikeFreeCollects) = (100, 2)));
        h.WatchVideos(RewardedScenes.Tired, RewardedScenes.Tired);
        Assert.Equal([1, 1, 4], Enumerable.Range(0, 3).Select(_ => CookAndCollect(h).StallList[0].StallStatus));
        h.Refused((s, c) => MakeFoodRule.Apply(s, c, new MakeFoodRequest(FirstStall, Skewer)));

        // 49 and 101 lie just outside the accepted amounts. Neither refusal may spend a video or
        // wake the stall, which the harness checks by comparing the state before and after.
        h.Refused((s, a, c) => StallRefreshRule.Apply(s, a, c, new StallRefreshRequest(FirstStall, 49)));
        h.Refused((s, a, c) => StallRefreshRule.Apply(s, a, c, new StallRefreshRequest(FirstStall, 101)));
        var reward = h.Ok<ItemsRewardResponse>((s, a, c) => StallRefreshRule.Apply(s, a, c, new StallRefreshRequest(FirstStall, 100)));
        Assert.Equal([new ItemInfo(3, 100)], reward.List);
        Assert.Equal((int)E_StallState.Idle, Stall(h, FirstStall).StallStatus);

        // One of the two videos is still unspent, so this refusal comes from the stall no longer
        // being on strike.
        h.Refused((s, a, c) => StallRefreshRule.Apply(s, a, c, new StallRefreshRequest(FirstStall, 50)));
    }

    [Fact]
    public void WithoutAStrikeChanceStallsNeverStrike()
    {
        var h = new RuleHarness();
        h.WatchVideos(RewardedScenes.Tired);
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(1, CookAndCollect(h).StallList[0].StallStatus));
        // A video is available and 60 is an amount within range, so the refusal is due to the
        // stall not being on strike.
        h.Refused((s, a, c) => StallRefreshRule.Apply(s, a, c, new StallRefreshRequest(FirstStall, 60)));
    }

    [Fact]
    public void SpeedUpCutsCookingAndIsLimitedPerUtcDay()
    {
        var h = new RuleHarness(TestTables.Create(g => g.SpeedUpTime = 20));
        // Nine speed-up videos are far more than the daily limit of three, so running out of
        // videos cannot be what stops a speed-up. The tenth belongs to another scene and must stay
        // untouched.
        h.WatchVideos([.. Enumerable.Repeat(RewardedScenes.SpeedUp, 9), RewardedScenes.Tired]);
        Assert.Equal(3, h.Ok<SpeedUpLimitResponse>(SpeedLimitRule.Apply).SpeedLimit);
        Assert.Empty(h.Ok<ItemsRewardResponse>(SpeedUpRule.Apply).List); // nothing cooking: nothing counted or spent
        Assert.Equal(3, h.Ok<SpeedUpLimitResponse>(SpeedLimitRule.Apply).SpeedLimit);
        Assert.Equal(10, h.UnspentVideos);
        h.Ok<NetEmpty>((s, c) => MakeFoodRule.Apply(s, c, new MakeFoodRequest(FirstStall, Skewer)));

        h.Ok<ItemsRewardResponse>(SpeedUpRule.Apply);
        // Each speed-up removes 20 seconds: 60 becomes 40, then 20, then 0, which finishes the
        // dish without the clock moving.
        Assert.Equal(40, Stall(h, FirstStall).RemainTime);
        h.Ok<ItemsRewardResponse>(SpeedUpRule.Apply);
        h.Ok<ItemsRewardResponse>(SpeedUpRule.Apply);
        Assert.Equal((int)E_StallState.Finished, Stall(h, FirstStall).StallStatus);
        Assert.Equal(0, h.Ok<SpeedUpLimitResponse>(SpeedLimitRule.Apply).SpeedLimit);
        // Three effective speed-ups spent one video each: 10 - 3 = 7.
        Assert.Equal(7, h.UnspentVideos);

        h.Ok<GainFoodResponse>((s, c) => GainFoodRule.Apply(s, c, new GainFoodRequest(FirstStall)));
        h.Ok<NetEmpty>((s, c) => MakeFoodRule.Apply(s, c, new MakeFoodRequest(FirstStall, Skewer)));
        // A dish is cooking and speed-up videos remain, so only the used-up daily limit can refuse
        // this.
        h.Refused(SpeedUpRule.Apply);

        // Moves to the next midnight UTC, less than 24 hours after the speed-ups, so the limit has
        // to reset by calendar day and not by elapsed time.
        h.Clock.SetUtcNow(new DateTimeOffset(2026, 3, 2, 0, 0, 0, TimeSpan.Zero));
        Assert.Equal(3, h.Ok<SpeedUpLimitResponse>(SpeedLimitRule.Apply).SpeedLimit);
    }
}
