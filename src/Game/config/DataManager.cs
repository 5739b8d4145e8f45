using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Core;
using NightMarket.Game.Net;

namespace NightMarket.Game.Config;

/// <summary>The older configuration service, kept beside <see cref="GameConfigMgr"/>; nothing in the game calls it.</summary>
public sealed class DataManager : SingletonTemplate<DataManager>
{
    /// <summary>Asks the older service for its officer table.</summary>
    public void GetGameConfig()
    {
        var request = new GameConfigRequset { table_name = "OfficerConfig" };
        CoroutineMgr.Instance.StartCoroutine(EWorkType.Net,
            NetTools.HttpPostConnectEx<COfficerConfig>(NetConst.GAME_CONFIG, (object)request, OnCofficerConfigResponse, null));
    }

    private void OnCofficerConfigResponse(COfficerConfig config) => Log.Info("获取官职配置表");
}
