using System.Numerics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Game.Scene;

/// <summary>
/// Keeps a UI node of a scene overlay canvas over a point of the world: the <see cref="target"/> node's
/// position plus <see cref="offset"/>, as the world camera shows it. Runs late in the frame, after everything
/// has moved, so the overlay never lags a frame behind.
/// </summary>
public sealed class WorldAnchor : Component
{
    /// <summary>The world node followed; none keeps the node where it is.</summary>
    public Node? target;

    /// <summary>World offset from the target's position.</summary>
    public Vector3 offset;

    private UiCanvas? canvas;

    protected override void LateUpdate()
    {
        if (target is not { IsDestroyed: false } followed || Camera.Main is not { } camera || Node.Parent is not { } parent) return;
        canvas ??= parent.GetComponentInParent<UiCanvas>();
        if (canvas is null) return;
        var screen = camera.WorldToScreen(followed.WorldPosition + offset);
        var local = parent.WorldToLocal(VectorExtensions.AsVector2(canvas.ScreenToWorld(screen)));
        var position = Node.LocalPosition;
        if (position.X != local.X || position.Y != local.Y) Node.LocalPosition = new Vector3(local, position.Z);
    }
}
