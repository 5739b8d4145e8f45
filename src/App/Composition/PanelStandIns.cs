using System.Numerics;
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Data;

namespace NightMarket.App.Composition;

/// <summary>
/// What the composition installs for panels and managers that are not built yet. When one is built, its issue
/// replaces the stand-in in <see cref="GameComposition"/> by the direct call.
/// </summary>
internal static class PanelStandIns
{
    /// <summary>The main panel's flying icon: there is no main panel to fly over yet.</summary>
    public static void ShowFlyEffect(int itemId, Vector3 startPosition, E_PositionType type) =>
        Log.Info($"fly effect of item {itemId} (main panel not built)");

    /// <summary>The scripted guides' manager.</summary>
    public static void InitGuides() => Log.Info("guides (guide manager not built)");
}
