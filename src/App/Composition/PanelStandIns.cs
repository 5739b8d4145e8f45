using System.Numerics;
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;

namespace NightMarket.App.Composition;

/// <summary>
/// What the composition installs for panels and managers that are not built yet. Each does the part of the
/// missing panel's job the game cannot go without: a reward is applied as if its panel had closed, a claim is
/// made as if the player had declined the ad. When a panel is built, its issue replaces the stand-in in
/// <see cref="GameComposition"/> by the direct call.
/// </summary>
internal static class PanelStandIns
{
    /// <summary>Items-reward panel: nothing to show yet, so the close action (applying the items) runs at once.</summary>
    public static void OpenItemsReward(List<ItemInfo> items, Action? onClose) => onClose?.Invoke();

    /// <summary>The main panel's flying icon: there is no main panel to fly over yet.</summary>
    public static void ShowFlyEffect(int itemId, Vector3 startPosition, E_PositionType type) =>
        Log.Info($"fly effect of item {itemId} (main panel not built)");

    /// <summary>Get-money panel: the player is told why the tap did nothing.</summary>
    public static void OpenGetMoney() => EventManagerEx.ShowTips.BroadcastMessage("现金不足");

    /// <summary>Surprise red-packet panel.</summary>
    public static void OpenSurpriseRed() => Log.Info("surprise red packet (panel not built)");

    /// <summary>Offline-reward panel: claims the reward without the ad, as declining the ad does.</summary>
    public static void OfferOfflineReward(OffLineShowResponse answer)
    {
        Log.Info("请求离线奖励");
        NetPortConnectTool.PostAsyncEX<OfflineRewardRequest, ItemsRewardResponse>(NetPortUrl.OFFLINE_REWARD_CLAIM,
            new OfflineRewardRequest { isAd = false }, reward => Global.HandleItemsChange(reward.list, true, ""), null);
    }

    /// <summary>The scripted guides' manager.</summary>
    public static void InitGuides() => Log.Info("guides (guide manager not built)");
}
