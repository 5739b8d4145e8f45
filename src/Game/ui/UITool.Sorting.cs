using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;

namespace NightMarket.Game.UI;

public static partial class UITool
{
    /// <summary>
    /// Puts an effect in the world's drawing order: the sorting order and sorting layer of every world renderer
    /// under the object (sprites, skeletons and the other drawings effects are made of; there is no separate particle
    /// renderer), active or not.
    /// </summary>
    public static void SetParticleOrder(Node obj, int order, int layer)
    {
        foreach (var renderer in obj.GetComponentsInChildren<WorldRenderer>(includeInactive: true))
        {
            renderer.SortingOrder = order;
            renderer.SortingLayer = layer;
        }
    }
}
