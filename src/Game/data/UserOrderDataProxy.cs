/*
 * Keeps the player's order progress moving: Update fetches or creates the completed ids, Store
 * picks the current order from them, and each warehouse broadcast makes CheckOrderComplete compare
 * the stock with that order. A met order goes to CompleteOnBackend or CompleteLocally by load
 * mode, and both open the completion panel, whose closing leads on to the next order. The steps
 * share completingIds, which holds back a second completion while one is pending.
 */
using System.Globalization;
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Core;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.Data;

/// <summary>
/// The completed orders and the current order: the first row of the order table not yet completed. Each
/// warehouse change is checked against the current order's needs; once they are met the order is completed.
/// An order's completion is asked for once until its answer arrives (stand-alone: until its panel closes).
/// </summary>
public sealed class UserOrderDataProxy : BaseDataProxy<UserOrderData>
{
    /// <summary>Red-packet reward shown by a stand-alone completion.</summary>
    public const float LocalOrderRed = 8.8f;

    /// <summary>Orders up to this id send the once-per-device first-pass event.</summary>
    public const int FirstPassTrackedOrders = 5;

    private const string OrderOpenKey = "orderOpen";
    private const string RewardReason = "order_completion_add";

    /// <summary>
    /// An id joins in CheckOrderComplete and has to leave on each way out, failures included; one
    /// left behind would block its order for as long as this proxy lives.
    /// </summary>
    private readonly HashSet<int> completingIds = [];

    public UserOrderDataProxy() => EventManagerEx.OnUserItemsDataUpdate.AddEventListener(CheckOrderComplete);

    /// <summary>The order being worked on; none once every order is completed.</summary>
    public OrderConfigInfo? CurrentOrder { get; private set; }

    public override void Update(Action<UserOrderData>? callback, Action<string>? failedCallback)
    {
        switch (LoadType)
        {
            case E_LoadType.Net:
                NetPortConnectTool.GetAsyncEX<UserOrderData>(NetPortUrl.GET_FINISHED_ORDERS, received => Store(received, callback), failedCallback);
                break;
            case E_LoadType.Local:
                Store(new UserOrderData(), callback);
                break;
        }
    }

    protected override void OnDispose() => EventManagerEx.OnUserItemsDataUpdate.RemoveListener(CheckOrderComplete);

    private void Store(UserOrderData received, Action<UserOrderData>? callback)
    {
        m_Data = received;
        // Set before the callback and the broadcast, so that code reading CurrentOrder from either
        // sees the order that matches the new data.
        CurrentOrder = ChooseCurrentOrder(received);
        callback?.Invoke(received);
        EventManagerEx.OnUserOrderDataUpdate.BroadcastMessage(received);
    }

    private static OrderConfigInfo? ChooseCurrentOrder(UserOrderData data)
    {
        var completed = data.list ?? [];
        // Table order decides, not the size of the id: with rows 1, 2, 3 and completed ids 1 and
        // 3, row 2 is chosen. The result is null when the table is missing or has no open row, and
        // CheckOrderComplete then does nothing.
        var order = GameConfigMgr.Instance.OrderConfig?.configList.FirstOrDefault(row => !completed.Contains(row.order_id));
        if (order is not null) TrackOrderStart(order);
        return order;
    }

    // Each order's start is reported once per device, the first time it becomes current.
    private static void TrackOrderStart(OrderConfigInfo order)
    {
        string key = OrderOpenKey + order.order_id.ToString(CultureInfo.InvariantCulture);
        var store = LocalStore.Instance;
        if (store.IsHasKey(key)) return;
        store.SetInt(key, 1);
        SdkEventHelper.Instance.TrackSS(TrackConst.level_begins, new TLevelBeginTrack { level_id = order.order_id, level_name = order.order_name });
    }

    private void CheckOrderComplete(UserItemsData items)
    {
        if (CurrentOrder is not { } order) return;
        foreach (var need in order.orderList)
        {
            // A need is an item id followed by a quantity. With needs [11, 2] and [12, 1] and a
            // stock of three 11 and no 12, the second need reads 0 < 1 and ends the check. A need
            // with fewer than two numbers ends it too.
            if (need.Count < 2 || items[need[0]] < need[1]) return;
        }
        if (!completingIds.Add(order.order_id)) return;
        switch (LoadType)
        {
            case E_LoadType.Net:
                CompleteOnBackend(order);
                break;
            case E_LoadType.Local:
                CompleteLocally(order);
                break;
        }
    }

    private void CompleteOnBackend(OrderConfigInfo order)
    {
        NetPortConnectTool.PostAsyncEX<OrderIdRequest, ItemsRewardResponse>(NetPortUrl.FINISH_ORDER, new OrderIdRequest { orderID = order.order_id },
            answer =>
            {
                completingIds.Remove(order.order_id);
                var helper = SdkEventHelper.Instance;
                if (order.order_id <= FirstPassTrackedOrders)
                {
                    helper.TrackSSOnce(string.Format(TrackConst.user_first_level_pass_, order.order_id), "");
                }
                helper.TrackSS(TrackConst.level_over, new TLevelOverTrack { level_id = order.order_id, level_name = order.order_name, result_msg = "1" });
                float red = answer.list.FirstOrDefault()?.quantity ?? 0;
                OpenComplete(order.order_id, red, () =>
                {
                    Global.HandleItemsChange(answer.list, true, RewardReason);
                    // The warehouse is fetched from the callback of the order fetch: CurrentOrder
                    // has been chosen again by then, so the warehouse broadcast is checked against
                    // the new choice. If the order fetch fails, this warehouse fetch does not
                    // happen.
                    Update(_ => GameDataManager.Instance.UserItemsData?.Update(null, null), null);
                });
            },
            _ => completingIds.Remove(order.order_id),
            (_, _) => completingIds.Remove(order.order_id));
    }

    private void CompleteLocally(OrderConfigInfo order)
    {
        OpenComplete(order.order_id, LocalOrderRed, () =>
        {
            completingIds.Remove(order.order_id);
            if (m_Data is not { } data) return;
            data.list.Add(order.order_id);
            // The next order must be in place before ChangeItem below, whose broadcast leads back
            // to CheckOrderComplete. With 4 held and 2 needed, 2 would remain and the old order
            // would count as met again.
            CurrentOrder = ChooseCurrentOrder(data);
            EventManagerEx.OnUserOrderDataUpdate.BroadcastMessage(data);
            var consumed = order.orderList.Where(need => need.Count >= 2)
                .Select(need => new UserItem { itemId = need[0], quantity = -need[1] }).ToList();
            GameDataManager.Instance.UserItemsData?.ChangeItem(consumed);
        });
    }

    private static void OpenComplete(int orderId, float redReward, Action onClose) =>
        GameUIManager.Instance.OpenUI<OrderCompletePanelScreen>(new OrderCompleteParam
        {
            orderId = orderId,
            redReward = redReward,
            onPanelCloseCallback = onClose,
        });
}
