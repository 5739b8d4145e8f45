/*
 * Keeps the list of stalls and carries out cooking, collecting, speeding up and waking, with each
 * public method branching on the load type. In Net mode a method posts or gets, and its answer
 * either triggers a re-read through Update or, for a collect, brings the new stall list itself. In
 * Local mode the same methods edit the held stalls directly and a timer routine counts cooking
 * time down. Changes made by these methods end in a broadcast of the stalls event. The constructor
 * also subscribes to the building event, so the proxy must be disposed to let go of it and of the
 * routine.
 */
using System.Collections;
using System.Numerics;
using NightMarket.Engine.Routines;
using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.UI;

namespace NightMarket.Game.Data;

/// <summary>
/// The stalls and the player's stall actions. With the backend, every state comes from its answers and the
/// client re-reads the list after each action; in stand-alone mode the proxy runs the stall rules itself, with
/// a one-second countdown. A stall's collect is sent once until its answer arrives.
/// </summary>
public sealed class StallsDataProxy : BaseDataProxy<StallsData>
{
    /// <summary>Cooking time of a stand-alone dish, in seconds.</summary>
    public const int LocalCookSeconds = 5;

    /// <summary>The dish cooked by the stand-alone direct-cook button.</summary>
    public const int LocalAutoFood = 1001;

    /// <summary>Cash of a stand-alone stall wake-up.</summary>
    public const int LocalRefreshCash = 200;

    /// <summary>
    /// Stand-alone stall ids run from FirstStall to FirstStall + StallCount - 1, that is 301 to
    /// 306. The stand-alone buildings use the same ids, and OnBuildingUpdate matches the two by id,
    /// so both ranges must change together.
    /// </summary>
    private const int FirstStall = 301;
    private const int StallCount = 6;

    /// <summary>Stalls whose collect is waiting for its answer.</summary>
    public readonly List<int> lockedIds = [];

    private Routine? countdown;

    /// <summary>
    /// Listening starts at construction, before any stalls are loaded, so the handler has to cope
    /// with a null record.
    /// </summary>
    public StallsDataProxy() => EventManagerEx.OnUserBuildingDataUpdate.AddEventListener(OnBuildingUpdate);

    public override void Update(Action<StallsData>? callback, Action<string>? failedCallback)
    {
        switch (LoadType)
        {
            case E_LoadType.Net:
                NetPortConnectTool.GetAsyncEX<StallsData>(NetPortUrl.GET_STALL_STATUS, received =>
                {
                    // The answer replaces the whole record, so a StallsData or StallInfo kept from
                    // before no longer receives changes.
                    m_Data = received;
                    Announce(callback);
                }, failedCallback);
                break;
            case E_LoadType.Local:
                // Only the first stand-alone load creates stalls and starts the timer. Later calls
                // just announce the held record again, which keeps cooking in progress.
                if (m_Data is null)
                {
                    m_Data = StartingStalls();
                    countdown ??= CoroutineMgr.Instance.StartCoroutine(EWorkType.Timer, Countdown());
                }
                Announce(callback);
                break;
        }
    }

    /// <summary>Starts cooking the food at the stall.</summary>
    public void MakeFood(int stallId, int foodID)
    {
        switch (LoadType)
        {
            case E_LoadType.Net:
                NetPortConnectTool.PostAsyncEX<MakeFoodRequest, NetEmpty>(NetPortUrl.MAKE_FOOD,
                    new MakeFoodRequest { buildType = stallId, itemId = foodID }, _ => Update(null, null), null);
                break;
            case E_LoadType.Local:
                if (m_Data?[stallId] is { } stall) StartCooking(stall, foodID);
                Broadcast();
                break;
        }
    }

    /// <summary>Lets the backend choose what the idle stalls cook.</summary>
    public void MakeAuto()
    {
        switch (LoadType)
        {
            case E_LoadType.Net:
                NetPortConnectTool.GetAsyncEX<NetEmpty>(NetPortUrl.MAKE_FOOD_AUTO, _ => Update(null, null), null);
                break;
            case E_LoadType.Local:
                // Stand-alone mode starts only the first stall, 301, whatever the others are
                // doing.
                if (m_Data?[FirstStall] is { } stall) StartCooking(stall, LocalAutoFood);
                Broadcast();
                break;
        }
    }

    /// <summary>Collects a finished stall; the food's icon flies from <paramref name="stallPos"/> (world space).</summary>
    public void GainFood(int stallId, Vector3 stallPos)
    {
        switch (LoadType)
        {
            case E_LoadType.Net:
                // A second tap while the first collect is pending is dropped here. The id is
                // released by OnCollected or by either failure callback below; a path that forgot
                // it would block the stall's collect for the life of this proxy.
                if (lockedIds.Contains(stallId)) return;
                lockedIds.Add(stallId);
                NetPortConnectTool.PostAsyncEX<GainFoodRequest, GainFoodResponse>(NetPortUrl.GAIN_FOOD,
                    new GainFoodRequest { buildType = stallId },
                    answer => OnCollected(stallId, stallPos, answer),
                    _ => lockedIds.Remove(stallId),
                    (_, _) => lockedIds.Remove(stallId));
                break;
            case E_LoadType.Local:
                if (m_Data?[stallId] is { } stall)
                {
                    // The item must be credited before itemID is cleared below, or the warehouse
                    // would be given item 0.
                    GameDataManager.Instance.UserItemsData?.ChangeItem(stall.itemID, 1);
                    stall.remainTime = 0;
                    stall.stallStatus = E_StallState.Idle;
                    stall.itemID = 0;
                }
                Broadcast();
                EventManagerEx.OnFoodCollected.BroadcastMessage();
                break;
        }
    }

    /// <summary>Finishes every cooking stall, after a rewarded video.</summary>
    public void SpeedUp()
    {
        switch (LoadType)
        {
            case E_LoadType.Net:
                NetPortConnectTool.GetAsyncEX<ItemsRewardResponse>(NetPortUrl.STALL_SPEED_UP, answer =>
                {
                    Update(null, null);
                    GameDataManager.Instance.CurrencyData?.Update(null, null);
                    // Only icons are shown here. The balances come from the re-fetch above, so
                    // applying the list as well could count the reward twice.
                    foreach (var item in answer.list) Global.ShowItemEffect(item.itemId, Vector3.Zero, E_PositionType.World);
                }, null);
                break;
            case E_LoadType.Local:
                foreach (var stall in m_Data?.list ?? [])
                {
                    // Idle, locked and striking stalls are left alone; without this check they
                    // would become collectable with no food in them.
                    if (stall.stallStatus != E_StallState.Working) continue;
                    stall.remainTime = 0;
                    stall.stallStatus = E_StallState.Finished;
                }
                EventManagerEx.ShowTips.BroadcastMessage("全体加速成功");
                Broadcast();
                break;
        }
    }

    /// <summary>Wakes a striking stall, after a rewarded video, with the cash amount the panel offered.</summary>
    public void Refresh(int stallId, int amount)
    {
        switch (LoadType)
        {
            case E_LoadType.Net:
                NetPortConnectTool.PostAsyncEX<StallRefreshRequest, ItemsRewardResponse>(NetPortUrl.STALL_REFRESH,
                    new StallRefreshRequest { buildType = stallId, cashAmount = amount }, answer =>
                    {
                        Update(null, null);
                        // Passing true delays applying the reward until the panel closes, while
                        // the stall list is re-read at once.
                        Global.ShowItemsReward(answer.list, true, "");
                    }, null);
                break;
            case E_LoadType.Local:
                // An unknown id or an unloaded list ends the call here, so no cash is granted
                // without a stall to wake.
                if (m_Data?[stallId] is not { } stall) return;
                stall.stallStatus = E_StallState.Idle;
                Broadcast();
                GameDataManager.Instance.CurrencyData?.ChangeCurrency(ECurrency.money, LocalRefreshCash, "");
                Global.ShowItemEffect((int)ECurrency.money, Vector3.Zero, E_PositionType.World);
                break;
        }
    }

    protected override void OnDispose()
    {
        EventManagerEx.OnUserBuildingDataUpdate.RemoveListener(OnBuildingUpdate);
        // HasInstance is asked first, so disposal does not reach for the routine manager when
        // there is none.
        if (countdown is not null && CoroutineMgr.HasInstance) CoroutineMgr.Instance.StopCoroutine(EWorkType.Timer, countdown);
        countdown = null;
    }

    /// <summary>
    /// Completes a collect from the backend's answer. Only the first item flies from the stall, so
    /// HandleItemsChange gets false to avoid a second set of icons. The answer carries the new
    /// stall list, which makes a re-read needless. The lock is released last, so a listener that
    /// calls GainFood for this stall during the broadcasts is still refused.
    /// </summary>
    private void OnCollected(int stallId, Vector3 stallPos, GainFoodResponse answer)
    {
        if (answer.surpriseRed) GameUIManager.Instance.OpenUI<SurpriseRedPanelScreen>();
        if (answer.list.Count > 0) Global.ShowItemEffect(answer.list[0].itemId, stallPos, E_PositionType.World);
        Global.HandleItemsChange(answer.list, false, "");
        m_Data = new StallsData { list = answer.stallList };
        Broadcast();
        EventManagerEx.OnFoodCollected.BroadcastMessage();
        lockedIds.Remove(stallId);
    }

    /// <summary>
    /// Stand-alone stalls unlock when their building's level rises above 0; a level of 0, also
    /// returned for a missing building, leaves them locked. Stalls in other states keep their
    /// state, so upgrading a working stall does not interrupt it.
    /// </summary>
    private void OnBuildingUpdate(UserBuildingData buildings)
    {
        switch (LoadType)
        {
            case E_LoadType.Net:
                Update(null, null);
                break;
            case E_LoadType.Local:
                foreach (var stall in m_Data?.list ?? [])
                {
                    if (stall.stallStatus == E_StallState.Locked && buildings[stall.buildType] > 0) stall.stallStatus = E_StallState.Idle;
                }
                Broadcast();
                break;
        }
    }

    // Counts every stall down, in any state; the views notice when their own countdown ends and re-read.
    private IEnumerator Countdown()
    {
        while (true)
        {
            foreach (var stall in m_Data?.list ?? [])
            {
                // Skipping zero keeps empty stalls from turning Finished. A dish started at 5 goes
                // 4, 3, 2, 1, 0 and finishes on the fifth pass; as passes do not line up with the
                // start, that takes roughly four to five seconds.
                if (stall.remainTime <= 0) continue;
                stall.remainTime--;
                if (stall.remainTime == 0) stall.stallStatus = E_StallState.Finished;
            }
            // The loop has no end of its own; it runs until OnDispose stops the routine.
            yield return WaitForSecondsCache.GetWaitForSeconds(1f);
        }
    }

    private static StallsData StartingStalls()
    {
        var data = new StallsData();
        for (int i = 0; i < StallCount; i++)
        {
            // Only stall 301 starts usable, in step with its building, which starts at level 1.
            data.list.Add(new StallInfo { buildType = FirstStall + i, stallStatus = i == 0 ? E_StallState.Idle : E_StallState.Locked });
        }
        return data;
    }

    private static void StartCooking(StallInfo stall, int foodID)
    {
        stall.stallStatus = E_StallState.Working;
        stall.itemID = foodID;
        stall.remainTime = LocalCookSeconds;
    }

    /// <summary>
    /// The callback runs before the broadcast. GetDataTask installs the proxy in GameDataManager
    /// from that callback, so listeners of the event already find it there.
    /// </summary>
    private void Announce(Action<StallsData>? callback)
    {
        callback?.Invoke(m_Data!);
        Broadcast();
    }

    private void Broadcast()
    {
        // Nothing is announced before the first load, so listeners are not handed a null record.
        if (m_Data is { } data) EventManagerEx.OnStallsInfoUpdate.BroadcastMessage(data);
    }
}
