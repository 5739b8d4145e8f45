using NightMarket.Engine.Json;
using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Net;

namespace NightMarket.Game.Data;

/// <summary>
/// The finished guides: kept by the backend as the player's custom value "GuideData", or on the device under
/// "GUIDEDATA" in stand-alone mode.
/// </summary>
public sealed class UserGuideDataProxy : BaseDataProxy<UserGuideData>
{
    /// <summary>The key of the custom value at the backend.</summary>
    public const string GuideDataKey = "GuideData";

    public override void Update(Action<UserGuideData>? callback, Action<string>? failedCallback)
    {
        switch (LoadType)
        {
            case E_LoadType.Net:
                NetPortConnectTool.PostAsyncEX<GetCustomDataRequest, CustomDataResponse>(NetPortUrl.GET_USER_EXTRA_INFO,
                    new GetCustomDataRequest { key = GuideDataKey },
                    received => Store(Parse(received.extraInfo), callback), failedCallback);
                break;
            case E_LoadType.Local:
                Store(Parse(LocalStore.GetStringValue(PlayerPrefsKey.GUIDEDATA)), callback);
                break;
        }
    }

    /// <summary>Appends the ids (duplicates kept), announces the record and saves it; the save's answer is not awaited.</summary>
    public void AddGuideID(params int[] guideIDs)
    {
        if (m_Data is not { } data) return;
        var mode = LoadType;
        if (mode is not (E_LoadType.Net or E_LoadType.Local)) return;
        data.guideIdList ??= [];
        data.guideIdList.AddRange(guideIDs);
        EventManagerEx.OnGuideDataUpdate.BroadcastMessage(data);
        string json = JsonConventions.ToJson(data);
        if (mode == E_LoadType.Net)
        {
            NetPortConnectTool.PostAsyncEX<SetCustomDataRequest, NetEmpty>(NetPortUrl.SET_USER_EXTRA_INFO,
                new SetCustomDataRequest { key = GuideDataKey, value = json }, null, null);
        }
        else
        {
            LocalStore.SetStringValue(PlayerPrefsKey.GUIDEDATA, json);
        }
    }

    private void Store(UserGuideData received, Action<UserGuideData>? callback)
    {
        m_Data = received;
        callback?.Invoke(received);
        EventManagerEx.OnGuideDataUpdate.BroadcastMessage(received);
    }

    private static UserGuideData Parse(string? text) =>
        string.IsNullOrEmpty(text) ? new UserGuideData() : JsonConventions.FromJson<UserGuideData>(text) ?? new UserGuideData();
}
