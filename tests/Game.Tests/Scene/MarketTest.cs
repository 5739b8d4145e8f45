using NightMarket.Content;
using NightMarket.Content.Tables;
using NightMarket.Engine.Assets;
using NightMarket.Engine.Scene;
using NightMarket.Game.Assets;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Scene;
using NightMarket.Game.Tests.Support;
using NightMarket.Game.UI;

namespace NightMarket.Game.Tests.Scene;

/// <summary>
/// The market scene from the game's content ("MainSceneObjects") on a headless host with the shipped tables,
/// against a scripted backend; stall lists are broadcast as the stall proxy broadcasts them.
/// </summary>
public abstract class MarketTest : DataTest
{
    protected MarketTest(double frameSeconds = 0.1) : base(frameSeconds)
    {
        AssetLoader.Install(Host, GameContent.Register(new AssetCatalog()));
        InstallTable<CMarketBuildConfig>(TableAssets.Rows("MarketBuildConfig"));
        InstallTable<CItemConfig>(TableAssets.Rows("ItemConfig"));
        InstallTable<CNPCConfig>(TableAssets.Rows("NPCConfig"));
        InstallTable<CEventConfig>(TableAssets.Rows("EventConfig"));
        CameraManager.IsAutoBuild = true;
    }

    /// <summary>The market as the game state puts it up, started.</summary>
    protected MainSceneCtrl OpenMarket()
    {
        var scene = AssetLoader.Of(Host).Instantiate(GameState.MainSceneAsset, null)!;
        Host.Scene.Add(scene);
        Headless.Step();
        return scene.GetComponent<MainSceneCtrl>()!;
    }

    /// <summary>Six stalls: 301 as given, the others locked.</summary>
    protected static StallsData Stalls(E_StallState state, int itemId = 0, int remainTime = 0, int level = 1)
    {
        var data = new StallsData();
        data.list.Add(new StallInfo { buildType = 301, stallStatus = state, itemID = itemId, remainTime = remainTime, buildLevel = level });
        for (int id = 302; id <= 306; id++) data.list.Add(new StallInfo { buildType = id, stallStatus = E_StallState.Locked });
        return data;
    }

    protected static void Show(StallsData data) => EventManagerEx.OnStallsInfoUpdate.BroadcastMessage(data);

    /// <summary>Installs a stall proxy that reads its list from the scripted backend.</summary>
    protected StallsDataProxy NetStallProxy(StallsData first)
    {
        AnswerOk(NetPortUrl.GET_STALL_STATUS, Engine.Json.JsonConventions.ToJson(first));
        var proxy = new StallsDataProxy();
        proxy.Update(null, null);
        StepUntilAnswered();
        Data.OnDataGetComplete(proxy);
        return proxy;
    }

    protected static bool Active(Node node) => node.ActiveInHierarchy;
}
