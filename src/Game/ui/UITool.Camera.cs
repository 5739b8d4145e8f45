using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;

namespace NightMarket.Game.UI;

public static partial class UITool
{
    /// <summary>
    /// Scales a sprite object uniformly so that it covers the main camera's view (matched by height when the view
    /// is taller than wide, else by width) and centres it on the camera.
    /// </summary>
    public static void MatchingAnimatorToCamera(Node obj)
    {
        if (Camera.Main is not { } camera || obj.GetComponent<SpriteRenderer>() is not { Sprite: not null } sprite) return;
        var host = obj.Host ?? Host.Current;
        if (host is null) return;
        var pixels = RenderSystem.For(host).Viewport.Pixels;
        if (pixels.Width <= 0 || pixels.Height <= 0) return;
        float viewHeight = camera.OrthographicSize * 2f;
        float viewWidth = viewHeight * pixels.Width / pixels.Height;
        var size = sprite.Size;
        if (size.X <= 0 || size.Y <= 0) return;
        float scale = viewHeight >= viewWidth ? viewHeight / size.Y : viewWidth / size.X;
        obj.LocalScale = new Vector3(scale, scale, obj.LocalScale.Z);
        var centre = camera.Node.WorldPosition;
        obj.WorldPosition = new Vector3(centre.X, centre.Y, obj.WorldPosition.Z);
    }
}
