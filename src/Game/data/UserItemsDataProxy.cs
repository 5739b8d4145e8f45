using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Net;

namespace NightMarket.Game.Data;

/// <summary>The warehouse: fetched from the backend, or empty in stand-alone mode, and changed locally by item deltas.</summary>
public sealed class UserItemsDataProxy : BaseDataProxy<UserItemsData>
{
    public override void Update(Action<UserItemsData>? callback, Action<string>? failedCallback)
    {
        switch (LoadType)
        {
            case E_LoadType.Net:
                NetPortConnectTool.GetAsyncEX<UserItemsData>(NetPortUrl.USER_WAREHOUSE, received =>
                {
                    Log.Info("用户物品已更新");
                    Store(received, callback);
                }, failedCallback);
                break;
            case E_LoadType.Local:
                Store(new UserItemsData(), callback);
                break;
        }
    }

    /// <summary>Adds <paramref name="num"/> of the item (a new entry when there is none) and announces it.</summary>
    public void ChangeItem(int itemId, int num)
    {
        if (m_Data is not { } data) return;
        Add(data, itemId, num);
        EventManagerEx.OnUserItemsDataUpdate.BroadcastMessage(data);
    }

    /// <summary>Applies every change in order (negative quantities consume, nothing is clamped) and announces once.</summary>
    public void ChangeItem(List<UserItem> changeItems)
    {
        if (m_Data is not { } data) return;
        foreach (var change in changeItems) Add(data, change.itemId, change.quantity);
        EventManagerEx.OnUserItemsDataUpdate.BroadcastMessage(data);
    }

    private void Store(UserItemsData received, Action<UserItemsData>? callback)
    {
        m_Data = received;
        callback?.Invoke(received);
        EventManagerEx.OnUserItemsDataUpdate.BroadcastMessage(received);
    }

    private static void Add(UserItemsData data, int itemId, int num)
    {
        data.list ??= [];
        var held = data.list.FirstOrDefault(item => item.itemId == itemId);
        if (held is null) data.list.Add(new UserItem { itemId = itemId, quantity = num });
        else held.quantity += num;
    }
}
