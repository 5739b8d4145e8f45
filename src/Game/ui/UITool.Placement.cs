using System.Numerics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.UI;

namespace NightMarket.Game.UI;

public static partial class UITool
{
    /// <summary>
    /// Where a rectangle placed beside a point (a bubble next to what was tapped) must go to lie wholly inside the
    /// view: its world position moved by the least that brings every edge in, through the UI camera. A rectangle
    /// larger than the view, or one already inside, keeps its own position. The depth stays the rectangle's own:
    /// the UI is drawn flat.
    /// </summary>
    public static Vector3 GetNewVector(RectLayout rect)
    {
        var own = rect.Node.WorldPosition;
        if (rect.Node.Host is not { } host) return own;
        var manager = GameUIManager.Instance;
        var bounds = manager.uiCanvas.ScreenRectOf(rect);
        var view = RenderSystem.For(host).Viewport.Pixels;
        if (bounds.Width > view.Width || bounds.Height > view.Height) return own;
        var shift = new Vector2(Inward(bounds.X, bounds.XMax, view.X, view.XMax), Inward(bounds.Y, bounds.YMax, view.Y, view.YMax));
        if (shift == Vector2.Zero) return own;
        var camera = manager.uiCamera;
        var moved = camera.ScreenToWorld(camera.WorldToScreen(own) + shift);
        return new Vector3(moved.X, moved.Y, own.Z);
    }

    /// <summary>The shift along one axis that brings [min, max] inside [low, high] (it fits).</summary>
    private static float Inward(float min, float max, float low, float high) =>
        min < low ? low - min : max > high ? high - max : 0f;
}
