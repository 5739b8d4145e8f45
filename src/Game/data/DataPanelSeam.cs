using System.Numerics;
using NightMarket.Game.Core;

namespace NightMarket.Game.Data;

/// <summary>
/// How the reward helpers reach the main panel's fly effect. The main panel installs it; until it does, no icon
/// flies.
/// </summary>
public static class DataPanelSeam
{
    private static readonly ContextLocal<Action<int, Vector3, E_PositionType>?> ShowFlyEffectHook = new();

    /// <summary>The main panel's flying icon of an item from a start position.</summary>
    public static Action<int, Vector3, E_PositionType>? ShowFlyEffect
    {
        get => ShowFlyEffectHook.Value;
        set => ShowFlyEffectHook.Value = value;
    }

    /// <summary>Removes the installed effect (tests, shutdown).</summary>
    public static void Clear() => ShowFlyEffect = null;
}
