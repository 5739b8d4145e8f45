using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Core;
using NightMarket.Game.Net;

namespace NightMarket.Game.Config;

/// <summary>
/// The start-up task that fetches one configuration table and hands it to <see cref="GameConfigMgr.OnConfigLoadOver"/>;
/// a transport failure offers a retry on the network-error panel.
/// </summary>
/// <typeparam name="T">the table class</typeparam>
public sealed class GetConfigTask<T>(Action<T?>? onSccessed) : AsyncTask
    where T : BaseConfig, IConfigTable
{
    /// <summary>The loaded table; none until the fetch has succeeded.</summary>
    public T? config { get; private set; }

    /// <summary>The fetch has succeeded.</summary>
    public bool isFinish => isFinished;

    public override void workComplate()
    {
        Log.Info("配置表加载完成：" + typeof(T).Name);
        onSccessed?.Invoke(config);
    }

    protected override void StartWork() => GameConfigMgr.Instance.LoadConfigFromNet<T>(OnSucceeded, OnFailed);

    private void OnSucceeded(T table)
    {
        config = table;
        GameConfigMgr.Instance.OnConfigLoadOver(table);
        Succeed();
    }

    private void OnFailed(string msg)
    {
        Log.Error("配置表拉取失败");
        NetErrorPanelSeam.Open?.Invoke("", "", Refresh);
    }
}
