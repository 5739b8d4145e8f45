/*
 * Checks the proxies that fetch and hold the player's items, guide progress and level. A typical
 * test registers an answer for a backend path, calls Update on a proxy, steps the game until the
 * answer is in, and then reads the proxy's Data, the broadcasts it caused and the recorded
 * requests. The stand-alone tests switch to E_LoadType.Local first and expect the same proxies to
 * work without sending a request. Listeners are added before the action whose broadcasts they
 * count.
 */
using NightMarket.Engine.Json;
using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Data;

public sealed class WarehouseAndGuideTests : DataTest
{
    private UserItemsDataProxy Warehouse(string listJson)
    {
        // The answer is registered before Update sends the request. listJson goes in unquoted, so
        // it must itself be a JSON array.
        AnswerOk(NetPortUrl.USER_WAREHOUSE, $$"""{"list":{{listJson}}}""");
        var proxy = new UserItemsDataProxy();
        proxy.Update(null, null);
        StepUntilAnswered();
        return proxy;
    }

    [Fact]
    public void The_warehouse_fetch_stores_the_backend_list_and_lookups_of_absent_items_give_zero()
    {
        using var log = new LogLines();
        var proxy = Warehouse("""[{"itemId":1001,"quantity":3},{"itemId":1002,"quantity":1}]""");

        Assert.Equal((3, 1, 0), (proxy.Data![1001], proxy.Data[1002], proxy.Data[999]));
        Assert.Contains("用户物品已更新", log.Texts);
        // The indexer must also cope with a null list, giving 0 instead of throwing.
        Assert.Equal(0, new UserItemsData { list = null! }[1001]);
    }

    [Fact]
    public void ChangeItem_adds_to_the_first_entry_or_appends_one_and_broadcasts_once()
    {
        var proxy = Warehouse("""[{"itemId":1001,"quantity":3}]""");
        var seen = new List<UserItemsData>();
        // Added after the load has finished, so that only broadcasts from the ChangeItem calls
        // below are counted.
        EventManagerEx.OnUserItemsDataUpdate.AddEventListener(seen.Add);

        proxy.ChangeItem(1001, 2);
        proxy.ChangeItem(5, -1);
        // Item 1001 goes 3 + 2 - 4 = 1. Item 5 was absent and is appended with -1, so quantities
        // are not held at zero. Item 2001 is appended with 2, and its second change finds that
        // entry and makes it 3. The list of three changes broadcasts once, which gives 3
        // broadcasts for 3 calls.
        proxy.ChangeItem([new UserItem { itemId = 1001, quantity = -4 }, new UserItem { itemId = 2001, quantity = 2 }, new UserItem { itemId = 2001, quantity = 1 }]);

        var list = proxy.Data!.list.Select(i => (i.itemId, i.quantity)).ToList();
        Assert.Equal([(1001, 1), (5, -1), (2001, 3)], list);
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void The_stand_alone_warehouse_starts_empty()
    {
        UseMode(E_LoadType.Local);
        var proxy = new UserItemsDataProxy();
        UserItemsData? got = null;

        proxy.Update(data => got = data, null);

        Assert.Same(proxy.Data, got);
        Assert.Empty(got!.list);
        Assert.Empty(Requests);
    }

    [Theory]
    [InlineData("", new int[0])]
    [InlineData("{\"guideIdList\":[101,102]}", new[] { 101, 102 })]
    public void Guide_progress_is_read_from_the_players_custom_value(string extraInfo, int[] expected)
    {
        // The guide record travels as a string inside the response, so it is decoded twice: once
        // as the response, then once more from extraInfo. ToJson does the escaping here.
        AnswerOk(NetPortUrl.GET_USER_EXTRA_INFO, JsonConventions.ToJson(new CustomDataResponse { extraInfo = extraInfo }));
        var proxy = new UserGuideDataProxy();
        var seen = new List<UserGuideData>();
        EventManagerEx.OnGuideDataUpdate.AddEventListener(seen.Add);

        proxy.Update(null, null);
        StepUntilAnswered();

        Assert.Equal(expected, proxy.Data!.guideIdList);
        Assert.Same(proxy.Data, Assert.Single(seen));
        var request = Assert.Single(Requests);
        Assert.Equal(("POST", """{"key":"GuideData"}"""), (request.Method, request.Body));
    }

    [Fact]
    public void Added_guide_ids_keep_duplicates_and_are_saved_at_the_backend()
    {
        AnswerOk(NetPortUrl.GET_USER_EXTRA_INFO, """{"extraInfo":""}""");
        var proxy = new UserGuideDataProxy();
        proxy.Update(null, null);
        StepUntilAnswered();

        proxy.AddGuideID(101);
        proxy.AddGuideID(101, 102);
        // Each call sends one save however many ids it adds, so the two calls make 2 requests.
        StepUntilIo(() => RequestsTo(NetPortUrl.SET_USER_EXTRA_INFO) == 2);

        Assert.Equal([101, 101, 102], proxy.Data!.guideIdList);
        var saves = Requests.Where(r => r.Path == NetPortUrl.SET_USER_EXTRA_INFO).Select(r => JsonConventions.FromJson<SetCustomDataRequest>(r.Body)!).ToList();
        Assert.Equal(2, saves.Count);
        Assert.All(saves, save => Assert.Equal("GuideData", save.key));
        // Each save carries the whole record as it was when sent; two saves in flight may arrive in either order.
        var saved = saves.Select(save => JsonConventions.FromJson<UserGuideData>(save.value)!.guideIdList).OrderBy(ids => ids.Count).ToList();
        Assert.Equal([[101], [101, 101, 102]], saved);
    }

    [Fact]
    public void Stand_alone_guide_progress_lives_in_the_persistent_store()
    {
        UseMode(E_LoadType.Local);
        var proxy = new UserGuideDataProxy();
        proxy.Update(null, null);
        Assert.Empty(proxy.Data!.guideIdList);

        proxy.AddGuideID(103, 104);
        // Dropping the store's instance makes the second proxy depend on what was persisted, not
        // on what the first instance held in memory.
        LocalStore.DestroyInstance();
        var reloaded = new UserGuideDataProxy();
        reloaded.Update(null, null);

        Assert.Equal([103, 104], reloaded.Data!.guideIdList);
        Assert.Equal("""{"guideIdList":[103,104]}""", LocalStore.GetStringValue(PlayerPrefsKey.GUIDEDATA));
        Assert.Empty(Requests);
    }

    [Fact]
    public void The_player_level_is_fetched_again_after_every_rewarded_video_until_the_proxy_is_disposed()
    {
        AnswerOk(NetPortUrl.GET_USER_LEVEL, """{"level":4}""");
        var proxy = new CommonDataProxy();
        proxy.Update(null, null);
        StepUntilAnswered();
        // The new level shows that the broadcast led to a new fetch and not to a repeat of the
        // stored value.
        AnswerOk(NetPortUrl.GET_USER_LEVEL, """{"level":5}""");

        EventManagerEx.OnAdVideoPlayOver.BroadcastMessage();
        StepUntilAnswered();
        Assert.Equal(5, proxy.Data!.level);

        proxy.Dispose();
        EventManagerEx.OnAdVideoPlayOver.BroadcastMessage();
        StepUntilAnswered();
        // One request came from Update and one from the first video; the broadcast after Dispose
        // must add none.
        Assert.Equal(2, RequestsTo(NetPortUrl.GET_USER_LEVEL));
    }
}
