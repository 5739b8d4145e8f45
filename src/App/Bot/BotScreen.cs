using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.App.Bot;

/// <summary>What the bot may touch: visible buttons that a tap at their centre would reach, as a finger would.</summary>
internal static class BotScreen
{
    /// <summary>Whether a tap at the node's centre would land on it (or on something inside it).</summary>
    public static bool Reachable(Host host, Node node) => node.ActiveInHierarchy && Reaches(host, UiTestDriver.ScreenCenter(node), node);

    /// <summary>Whether a tap at the point would land on the node or inside it.</summary>
    public static bool Reaches(Host host, Vector2 point, Node node)
    {
        for (var hit = PointerSystem.For(host).RaycastAt(point); hit is not null; hit = hit.Parent)
        {
            if (hit == node) return true;
        }
        return false;
    }

    /// <summary>The visible, interactable, reachable buttons below <paramref name="root"/>.</summary>
    public static List<Button> Buttons(Host host, Node root) =>
        root.GetComponentsInChildren<Button>()
            .Where(button => button.Interactable && Reachable(host, button.Node))
            .ToList();
}
