using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.UI;

/// <summary>Creates the UI root of a host: a world camera and a canvas, with the UI frame systems installed.</summary>
public static class UiSetup
{
    /// <summary>
    /// Creates a root node with an orthographic <see cref="Camera"/> and a root node with a <see cref="UiCanvas"/>
    /// at the given reference resolution (640 × 1366 by default). Pass <paramref name="parent"/> to put the canvas
    /// under an existing node (e.g. the screen manager's) instead of at the scene's root.
    /// </summary>
    public static UiRoot CreateRoot(Host host, string canvasName = "UICanvas", Vector2? referenceResolution = null,
        float orthographicSize = 6.83f, Node? parent = null)
    {
        UiSystems.Install(host);
        var render = RenderSystem.For(host);
        if (referenceResolution is { } reference) render.ReferenceResolution = reference;

        var cameraNode = host.Scene.CreateRoot("MainCamera");
        cameraNode.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraNode.AddComponent<Camera>();
        camera.OrthographicSize = orthographicSize;

        Node canvasNode;
        if (parent is null) canvasNode = host.Scene.CreateRoot(canvasName);
        else
        {
            canvasNode = new Node(canvasName);
            canvasNode.SetParent(parent);
        }
        canvasNode.AddComponent<RectLayout>();
        var canvas = canvasNode.AddComponent<UiCanvas>();
        return new UiRoot(canvasNode, canvas, camera);
    }
}
