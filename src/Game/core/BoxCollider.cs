using System.Numerics;
using NightMarket.Engine.Scene;

namespace NightMarket.Game.Core;

/// <summary>
/// The clickable area of a scene object: a box of <see cref="size"/> centred on the node, in its local space.
/// <see cref="is2D"/> says which kind of raycaster sees it.
/// </summary>
public sealed class BoxCollider : Component
{
    public bool is2D;

    public Vector2 size = Vector2.One;

    public bool Contains(Vector2 worldPoint)
    {
        var local = Node.WorldToLocal(worldPoint);
        return MathF.Abs(local.X) <= size.X / 2 && MathF.Abs(local.Y) <= size.Y / 2;
    }
}
