using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Json;
using NightMarket.Game.Core;
using NightMarket.Game.Sdk;

namespace NightMarket.Game.Net;

/// <summary>What the game calls to reach the backend: one routine of kind <see cref="EWorkType.Net"/> per request.</summary>
public static class NetPortConnectTool
{
    /// <summary>
    /// POSTs the record as JSON (public fields by name, in field order). The login body is never logged.
    /// <paramref name="onError"/>, when given, hears an error answer (code, message) after the protocol-error path.
    /// </summary>
    public static void PostAsyncEX<TRequest, TResponse>(string path, TRequest request, Action<TResponse>? onSuccess, Action<string>? onFailed,
        Action<int, string>? onError = null)
    {
        RequireMethod(path, HttpMethod.Post);
        string json = JsonConventions.ToJson(request);
        Log.Info(path == NetPortUrl.USER_LOGIN ? "--\tPost:" : "--\tPost:" + json);
        CoroutineMgr.Instance.StartCoroutine(EWorkType.Net, NetTools.HttpPostConnectEx(path, json, onSuccess, onFailed, onError));
    }

    public static void GetAsyncEX<TResponse>(string path, Action<TResponse>? onSuccess, Action<string>? onFailed)
    {
        RequireMethod(path, HttpMethod.Get);
        CoroutineMgr.Instance.StartCoroutine(EWorkType.Net, NetTools.HttpGetConnectEx(path, onSuccess, onFailed));
    }

    // The backend routes each path of the catalogue for its one method; any other is refused there.
    private static void RequireMethod(string path, HttpMethod method)
    {
        if (NetPortUrl.MethodOf(path) is { } expected && expected != method)
            throw new InvalidOperationException($"{path} is sent with {expected}, not {method}.");
    }

    /// <summary>Chooses the host of the SDK's server mode; any other mode leaves it as it was.</summary>
    public static void SetURL()
    {
        if (NetTools.serverHosts.HostOf(SdkEventHelper.Instance.Mode()) is { } host) NetTools.uri = host;
    }

    /// <summary>Content type, user id and bearer token of the SDK user record, in that order.</summary>
    public static void SetHttpHeader()
    {
        var user = SdkEventHelper.Instance.GetUserData();
        NetTools.httpHeaderDic.Clear();
        NetTools.httpHeaderDic.Add("Content-Type", "application/json");
        NetTools.httpHeaderDic.Add("UserId", user.userId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        NetTools.httpHeaderDic.Add("Authorization", "Bearer " + user.token);
    }
}
