using System.Numerics;
using NightMarket.Game.Net;
using NightMarket.Game.Core;

namespace NightMarket.Game.Data;

/// <summary>
/// How the player data and the reward helpers reach the panels and effects they open. The panel layer installs
/// each one; until it does, nothing opens and nothing that waits for a panel's closing runs.
/// </summary>
public static class DataPanelSeam
{
    private static readonly ContextLocal<Action<List<ItemInfo>, Action?>?> OpenItemsRewardHook = new();

    /// <summary>The items-reward panel: the items, and the action run when it closes (may be none).</summary>
    public static Action<List<ItemInfo>, Action?>? OpenItemsReward
    {
        get => OpenItemsRewardHook.Value;
        set => OpenItemsRewardHook.Value = value;
    }

    private static readonly ContextLocal<Action<int, Vector3, E_PositionType>?> ShowFlyEffectHook = new();

    /// <summary>The main panel's flying icon of an item from a start position.</summary>
    public static Action<int, Vector3, E_PositionType>? ShowFlyEffect
    {
        get => ShowFlyEffectHook.Value;
        set => ShowFlyEffectHook.Value = value;
    }

    private static readonly ContextLocal<Action?> OpenGetMoneyHook = new();

    /// <summary>The get-money panel, opened when cash is too low.</summary>
    public static Action? OpenGetMoney
    {
        get => OpenGetMoneyHook.Value;
        set => OpenGetMoneyHook.Value = value;
    }

    private static readonly ContextLocal<Action?> OpenSurpriseRedHook = new();

    /// <summary>The surprise red-packet panel.</summary>
    public static Action? OpenSurpriseRed
    {
        get => OpenSurpriseRedHook.Value;
        set => OpenSurpriseRedHook.Value = value;
    }

    /// <summary>Removes every installed panel (tests, shutdown).</summary>
    public static void Clear()
    {
        OpenItemsReward = null;
        ShowFlyEffect = null;
        OpenGetMoney = null;
        OpenSurpriseRed = null;
    }
}
