using System.Numerics;
using NightMarket.Game.Net;

namespace NightMarket.Game.Data;

/// <summary>
/// How the player data and the reward helpers reach the panels and effects they open. The panel layer installs
/// each one; until it does, nothing opens and nothing that waits for a panel's closing runs.
/// </summary>
public static class DataPanelSeam
{
    /// <summary>The main panel's flying icon of an item from a start position.</summary>
    public static Action<int, Vector3, E_PositionType>? ShowFlyEffect { get; set; }

    /// <summary>The upgrade-success panel: text, reward item, reward amount, action run when it closes.</summary>
    public static Action<string, int, float, Action?>? OpenUpgradeSucceed { get; set; }

    /// <summary>The order-complete panel: order id, red-packet reward, action run when it closes.</summary>
    public static Action<int, float, Action?>? OpenOrderComplete { get; set; }

    /// <summary>Removes every installed panel (tests, shutdown).</summary>
    public static void Clear()
    {
        ShowFlyEffect = null;
        OpenUpgradeSucceed = null;
        OpenOrderComplete = null;
    }
}
