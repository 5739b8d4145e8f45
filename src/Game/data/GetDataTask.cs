using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Core;
using NightMarket.Game.Net;

namespace NightMarket.Game.Data;

/// <summary>
/// The start-up task that fetches one player record with a fresh proxy and installs the proxy in
/// <see cref="GameDataManager"/>; a transport failure offers a retry, which starts again with another new proxy.
/// </summary>
/// <typeparam name="T">the proxy</typeparam>
/// <typeparam name="K">its record</typeparam>
public sealed class GetDataTask<T, K>(Action? onComplete) : AsyncTask
    where T : BaseDataProxy<K>, new()
    where K : class
{
    private T? proxy;

    public override void workComplate() => onComplete?.Invoke();

    protected override void StartWork()
    {
        // A retry discards the proxy of the failed attempt, with its listeners.
        proxy?.Dispose();
        var attempt = new T();
        proxy = attempt;
        attempt.Update(_ =>
        {
            GameDataManager.Instance.OnDataGetComplete(attempt);
            Succeed();
        }, OnFailed);
    }

    private void OnFailed(string msg)
    {
        Log.Error("用户数据获取失败");
        NetErrorPanelSeam.Open?.Invoke("", "", Refresh);
    }
}
