using NightMarket.Engine.Scene;
using NightMarket.Game.Assets;

namespace NightMarket.Game.Panels;

/// <summary>A pooled flying icon of the main panel; <see cref="Land"/> returns it to its pool when its flight ends.</summary>
public sealed class FlyIcon : Component
{
    private Action? land;

    /// <summary>The icon's own landing call, made once and reused by every flight of the icon.</summary>
    public Action Land => land ??= () => PoolMgr.Instance.PushObj(Node);

    /// <summary>The icon part of <paramref name="icon"/>, added on its first flight.</summary>
    public static FlyIcon Of(Node icon) => icon.GetComponent<FlyIcon>() ?? icon.AddComponent<FlyIcon>();

    // A copy lands itself, not the node it was copied from.
    protected override void OnCloned(Component source) => land = null;
}
