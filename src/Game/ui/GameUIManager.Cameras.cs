using System.Numerics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;

namespace NightMarket.Game.UI;

public sealed partial class GameUIManager
{
    /// <summary>Name of the UI camera's node.</summary>
    public const string UICameraName = "UICamera";

    private Camera? _uiCamera;

    /// <summary>The canvas's scaling: the render system, whose reference resolution the canvas is laid out in.</summary>
    public RenderSystem canvasScaler => RenderSystem.For(Host ?? throw new InvalidOperationException("The screen manager is not in a scene."));

    /// <summary>
    /// The UI canvas's camera, created on first read: it shows exactly the canvas (its conversions agree with the
    /// canvas's own), renders only the UI layer and draws after the world cameras (depth 1). Every read configures it
    /// again, following the canvas when the reference resolution or the manager moved.
    /// </summary>
    public Camera uiCamera
    {
        get
        {
            if (_uiCamera is not { IsDestroyed: false })
            {
                var node = new Node(UICameraName);
                node.SetParent(uiCanvas.Node);
                _uiCamera = node.AddComponent<Camera>();
            }
            var canvas = uiCanvas;
            var view = _uiCamera.Node;
            view.Layer = UILayer;
            view.LocalPosition = new Vector3(0, 0, -1);
            _uiCamera.Depth = 1;
            _uiCamera.CullingMask = 1 << UILayer;
            // The camera sees the canvas's reference height, measured in world units.
            float halfHeight = canvas.ReferenceResolution.Y / 2f;
            _uiCamera.OrthographicSize = Vector2.Distance(canvas.Node.LocalToWorld(new Vector2(0, halfHeight)), canvas.Node.LocalToWorld(Vector2.Zero));
            return _uiCamera;
        }
    }
}
