/*
 * Covers two edges of loading player data. A GetDataTask pushed to TaskQueue meets a transport
 * failure, offers a retry through the error panel seam, and sets its proxy on Data once the retry
 * succeeds. Separately, proxies run under a load type cast from the number 2, where fetches and
 * commands leave no request, callback or data behind.
 */
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Data;

public sealed class GetDataTaskTests : DataTest
{
    [Fact]
    public void A_data_task_installs_its_proxy_after_the_first_successful_fetch_and_a_retry_uses_a_new_proxy()
    {
        var offers = new List<Action?>();
        NetErrorPanelSeam.Open = (_, _, retry) => offers.Add(retry);
        AnswerTransportFailure(NetPortUrl.GET_FINISHED_ORDERS);
        bool complete = false;
        using var log = new LogLines();
        TaskQueue.Instance.PushTask(new GetDataTask<UserOrderDataProxy, UserOrderData>(() => complete = true));

        // Each poll also dispatches the queue, so the pushed task can start and its outcome be
        // handled while I/O is stepped.
        StepUntilIo(() =>
        {
            TaskQueue.Instance.Dispatch();
            return offers.Count == 1;
        });
        Assert.Null(Data.UserOrderData);
        Assert.Contains((Engine.Diagnostics.LogLevel.Error, "用户数据获取失败"), log.Lines);

        AnswerOk(NetPortUrl.GET_FINISHED_ORDERS, """{"list":[1,2]}""");
        // The scripted answer was replaced just before, so running the captured retry repeats the
        // fetch with a good result.
        offers[0]!();
        StepUntilIo(() =>
        {
            TaskQueue.Instance.Dispatch();
            return complete;
        });

        Assert.Equal([1, 2], Data.UserOrderData!.Data!.list);
        // Only the installed proxy still listens to the warehouse.
        Assert.Equal(1, EventManagerEx.OnUserItemsDataUpdate.ListenerCount);
    }

    [Fact]
    public void An_unknown_data_source_makes_fetches_and_changes_do_nothing()
    {
        UseMode((NightMarket.Game.Config.E_LoadType)2);
        // One counter serves the success and failure callbacks, so zero shows that neither kind
        // ran.
        var calls = 0;
        var stalls = new StallsDataProxy();
        var buildings = new UserBuildingDataProxy();
        var guides = new UserGuideDataProxy();
        var currency = new CurrencyDataProxy();

        stalls.Update(_ => calls++, _ => calls++);
        buildings.Update(_ => calls++, _ => calls++);
        guides.Update(_ => calls++, _ => calls++);
        currency.Update(_ => calls++, _ => calls++);
        new UserMenuDataProxy().Update(_ => calls++, _ => calls++);
        stalls.MakeFood(301, 1001);
        stalls.GainFood(301, System.Numerics.Vector3.Zero);
        buildings.UpgradeBuilding(301);
        guides.AddGuideID(101);
        Headless.Step(5);

        Assert.Equal(0, calls);
        Assert.Empty(Requests);
        // An id locked without a request would have no answer to release it, and later taps on
        // that stall would be dropped.
        Assert.Empty(stalls.lockedIds);
        Assert.Null(stalls.Data);
    }
}
