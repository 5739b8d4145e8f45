/*
 * Keeps the level record current: construction subscribes to the video event, each firing
 * refetches, and Dispose unsubscribes.
 */
using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Net;

namespace NightMarket.Game.Data;

/// <summary>The player level, fetched from the backend in both modes and again after every rewarded video.</summary>
public sealed class CommonDataProxy : BaseDataProxy<UserCommonData>
{
    public CommonDataProxy() => EventManagerEx.OnAdVideoPlayOver.AddEventListener(OnAdVideoPlayOver);

    public override void Update(Action<UserCommonData>? callback, Action<string>? failedCallback)
    {
        // Other load types return without invoking either callback.
        if (LoadType is not (E_LoadType.Net or E_LoadType.Local)) return;
        NetPortConnectTool.GetAsyncEX<UserCommonData>(NetPortUrl.GET_USER_LEVEL, received =>
        {
            // Stored first, so the callback and broadcast listeners already find the new record in
            // Data.
            m_Data = received;
            callback?.Invoke(received);
            EventManagerEx.OnUserCommonDataUpdate.BroadcastMessage(received);
        }, failedCallback);
    }

    /// <summary>
    /// Without this, the event would keep a replaced proxy fetching.
    /// </summary>
    protected override void OnDispose() => EventManagerEx.OnAdVideoPlayOver.RemoveListener(OnAdVideoPlayOver);

    private void OnAdVideoPlayOver() => Update(null, null);
}
