using NightMarket.Engine.Assets;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Json;
using NightMarket.Game.Assets;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Core;
using NightMarket.Game.Net;
using NightMarket.Game.Sdk;

namespace NightMarket.Game.Config;

/// <summary>
/// Owns the configuration tables: fetches each from the backend (or a text asset), keeps it under its name and
/// in its typed field, and rebuilds the eCPM-dependent tables whenever the SDK reports a new eCPM.
/// </summary>
public sealed class GameConfigMgr : SingletonMonoSerialized<GameConfigMgr>
{
    /// <summary>Every loaded table under its <c>configName</c>.</summary>
    public readonly Dictionary<string, BaseConfig> configDic = [];

    public CItemConfig? ItemConfig { get; private set; }

    public COrderConfig? OrderConfig { get; private set; }

    public CMarketBuildConfig? MarketBuildConfig { get; private set; }

    public CNPCConfig? NPCConfig { get; private set; }

    public CEventConfig? EventConfig { get; private set; }

    public CRedPackRedeem? RedPackRedeemConfig { get; private set; }

    public CBonusRedeemConfig? BonusRedeemConfig { get; private set; }

    public CRedeemDesc? RedeemDescConfig { get; private set; }

    public CFunctionConfig? FunctionConfig { get; private set; }

    public CGeneralConfig? GeneralConfig { get; private set; }

    public CAdConfig? AdConfig { get; private set; }

    public CFreshGuideConfig? FreshGuideConfig { get; private set; }

    /// <summary>The player's eCPM as last reported by the SDK; 0 until the first report.</summary>
    public double Ecpm { get; private set; }

    public override void Init()
    {
        EventManagerEx.OnEcpmUpdate.AddEventListener(UpdateECPMConfig);
    }

    public override void UnInit()
    {
        EventManagerEx.OnEcpmUpdate.RemoveListener(UpdateECPMConfig);
    }

    /// <summary>Fetches one table from the backend; a transport failure reaches <paramref name="onFailed"/>.</summary>
    public void LoadConfigFromNet<TConfig>(Action<TConfig>? callback, Action<string>? onFailed)
        where TConfig : BaseConfig, IConfigTable
    {
        Log.Info("加载配置表开始**************************************************");
        string name = TConfig.ConfigName;
        NetPortConnectTool.PostAsyncEX<ConfigRequest, TConfig>(NetPortUrl.GET_CONFIG, new ConfigRequest { tableName = name },
            table => Install(name, table, callback), onFailed);
    }

    /// <summary>Loads one table from the text asset of its name, which holds the same object the backend answers.</summary>
    public void LoadConfigLocal<TConfig>(Action<TConfig>? callback, Action<string>? onFailed)
        where TConfig : BaseConfig, IConfigTable
    {
        string name = TConfig.ConfigName;
        AssetsHelper.Instance.LoadAssetAsync<TextAsset>(name, asset =>
        {
            var table = DecodeLocal<TConfig>(asset.Text);
            if (table is null) onFailed?.Invoke("加载失败");
            else Install(name, table, callback);
        }, () => onFailed?.Invoke("加载失败"));
    }

    /// <summary>Stores a loaded table in the typed field of its class; any other object is ignored.</summary>
    public void OnConfigLoadOver<T>(T data)
    {
        switch (data)
        {
            case CItemConfig table: ItemConfig = table; break;
            case COrderConfig table: OrderConfig = table; break;
            case CMarketBuildConfig table: MarketBuildConfig = table; break;
            case CNPCConfig table: NPCConfig = table; break;
            case CEventConfig table: EventConfig = table; break;
            case CRedPackRedeem table: RedPackRedeemConfig = table; break;
            case CBonusRedeemConfig table: BonusRedeemConfig = table; break;
            case CRedeemDesc table: RedeemDescConfig = table; break;
            case CFunctionConfig table: FunctionConfig = table; break;
            case CGeneralConfig table: GeneralConfig = table; break;
            case CAdConfig table: AdConfig = table; break;
            case CFreshGuideConfig table: FreshGuideConfig = table; break;
        }
    }

    /// <summary>The table stored under the class's name, or none (logged).</summary>
    public TConfig? GetConfig<TConfig>() where TConfig : BaseConfig, IConfigTable
    {
        if (configDic.TryGetValue(TConfig.ConfigName, out var table) && table is TConfig typed) return typed;
        Log.Info("配置表不存在");
        return null;
    }

    /// <summary>Takes a new eCPM and rebuilds the loaded eCPM-dependent tables; a negative value is ignored.</summary>
    public void UpdateECPMConfig(double ecpm)
    {
        Log.Info(string.Format("SDK返回ECPM：{0}", ecpm));
        if (ecpm < 0) return;
        Ecpm = ecpm;
        RedPackRedeemConfig?.InitData();
        BonusRedeemConfig?.InitData();
        FunctionConfig?.InitData();
        GeneralConfig?.InitData();
        EventManagerEx.OnConfigReloaded.BroadcastMessage();
    }

    /// <summary>Queues the fetch of the eight tables of the cash-out and market panels; the last one calls onComplete.</summary>
    public void LoadAllConfig(Action? onComplete)
    {
        var queue = TaskQueue.Instance;
        queue.PushTask(new GetConfigTask<CRedPackRedeem>(null));
        queue.PushTask(new GetConfigTask<CBonusRedeemConfig>(null));
        queue.PushTask(new GetConfigTask<CRedeemDesc>(null));
        queue.PushTask(new GetConfigTask<CNPCConfig>(null));
        queue.PushTask(new GetConfigTask<CEventConfig>(null));
        queue.PushTask(new GetConfigTask<CMarketBuildConfig>(null));
        queue.PushTask(new GetConfigTask<CItemConfig>(null));
        queue.PushTask(new GetConfigTask<COrderConfig>(_ => onComplete?.Invoke()));
    }

    private void Install<TConfig>(string name, TConfig table, Action<TConfig>? callback) where TConfig : BaseConfig
    {
        table.InitData();
        configDic[name] = table;
        callback?.Invoke(table);
    }

    private static TConfig? DecodeLocal<TConfig>(string text) where TConfig : BaseConfig
    {
        try
        {
            return JsonConventions.FromJson<TConfig>(text);
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }
}
