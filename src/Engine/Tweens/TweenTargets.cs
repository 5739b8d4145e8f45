using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Engine.Tweens;

/// <summary>Which object of a node a kind of tween drives.</summary>
internal static class TweenTargets
{
    public static Node Scale(Node node) => node;

    public static RectLayout Rect(Node node) => node.Rect();

    /// <summary>The node's alpha group if it has one, else its graphic.</summary>
    public static IAlphaTarget Alpha(Node node) =>
        (IAlphaTarget?)node.GetComponent<AlphaGroup>() ?? node.GetComponent<Graphic>()
        ?? throw new InvalidOperationException($"'{node.Path}' has neither an alpha group nor a graphic to fade.");

    public static Graphic Graphic(Node node) =>
        node.GetComponent<Graphic>() ?? throw new InvalidOperationException($"'{node.Path}' has no graphic to colour.");

    public static Node? NodeOf(TweenCore core) => core.OwnerNode ?? core.Target as Node ?? (core.Target as Component)?.Node;
}
