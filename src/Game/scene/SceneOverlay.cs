using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.Core;

namespace NightMarket.Game.Scene;

/// <summary>
/// The canvas of the UI that belongs to the market scene (stall widgets, the people's bubbles and bars): drawn
/// over the world and under every screen. Its nodes follow world points with a <see cref="WorldAnchor"/>.
/// </summary>
public sealed class SceneOverlay : SingletonMono<SceneOverlay>
{
    /// <summary>Draw order of the overlay among the canvases; the screens' canvas is at 0.</summary>
    public const int SortOrder = -100;

    /// <summary>The overlay canvas's node: put scene UI under it.</summary>
    public Node Root { get; private set; } = null!;

    public override void Init()
    {
        Root = Node.AddChild("SceneCanvas");
        Root.AddComponent<RectLayout>();
        Root.AddComponent<UiCanvas>().SortOrder = SortOrder;
    }

    /// <summary>Puts <paramref name="node"/> on the overlay, kept over <paramref name="target"/> plus a world offset.</summary>
    public WorldAnchor Attach(Node node, Node target, System.Numerics.Vector3 offset)
    {
        node.SetParent(Root);
        var anchor = node.GetComponent<WorldAnchor>() ?? node.AddComponent<WorldAnchor>();
        anchor.target = target;
        anchor.offset = offset;
        return anchor;
    }
}
