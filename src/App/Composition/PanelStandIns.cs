using NightMarket.Engine.Diagnostics;

namespace NightMarket.App.Composition;

/// <summary>
/// What the composition installs for panels and managers that are not built yet. When one is built, its issue
/// replaces the stand-in in <see cref="GameComposition"/> by the direct call.
/// </summary>
internal static class PanelStandIns
{
    /// <summary>The scripted guides' manager.</summary>
    public static void InitGuides() => Log.Info("guides (guide manager not built)");
}
