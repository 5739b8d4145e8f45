using System.Numerics;
using NightMarket.Engine.Rendering;

namespace NightMarket.Game.UI;

public sealed partial class GameUIManager
{
    /// <summary>
    /// A world position seen by <paramref name="worldCamera"/>, turned into the point of the UI canvas at the same
    /// place on the display (the canvas is drawn over the whole view, so it needs no camera of its own).
    /// </summary>
    public Vector3 PosConvertToUiPos(Vector3 world, Camera worldCamera) => uiCanvas.ViewportToWorld(worldCamera.WorldToViewport(world));
}
