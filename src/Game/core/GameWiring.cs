using NightMarket.Game.Ads;
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.Core;

/// <summary>
/// The connections between the game's own subsystems, installed in the current game. The production composition
/// installs them; so does a test that plays a subsystem against the real ones around it.
/// </summary>
public static class GameWiring
{
    public static void Install()
    {
        // Network layer → screens and SDK.
        NetErrorPanelSeam.Open = NetStateManager.OpenNetErrorPanel;
        GameUIManager.IsThroughedProtocol = paths => NetProtocolTracker.Instance.IsThroughedProtocol(paths);
        UITracking.Sender = (key, values) => SdkEventHelper.Instance.TrackSS(key, values is null ? "" : TrackPayload.Of(values));

        // Configuration tables → the configuration manager, the event bus, the SDK and the ad manager.
        TableHooks.CurrentEcpm = () => GameConfigMgr.Instance.Ecpm;
        TableHooks.OnEcpmUpdate = EventManagerEx.OnEcpmUpdate.BroadcastMessage;
        TableHooks.SetSdkAdinfo = (raw, onEcpm) => SdkEventHelper.Instance.SetSdkAdinfo(raw, onEcpm);
        TableHooks.OnAdConfigLoaded = table => ADManager.Instance.InitAdParam(table);

        // Rewards → the flying icons of the main panel, while it is open.
        DataPanelSeam.ShowFlyEffect = MainPanelScreen.ShowItemEffect;
    }
}
