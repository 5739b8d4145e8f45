using System.Numerics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Game.Core;
using NightMarket.Game.UI;

namespace NightMarket.Game.Scene;

/// <summary>
/// Provides the world camera and the UI camera. With <see cref="IsAutoBuild"/> the cameras of the scene are
/// replaced by one world camera built to the game's settings.
/// </summary>
public sealed class CameraManager : SingletonMono<CameraManager>
{
    /// <summary>Name of the world camera's node.</summary>
    public const string MainCameraName = "MainCamera";

    /// <summary>Half the view's height of a new world camera, in world units.</summary>
    public const float WorldOrthographicSize = 10f;

    /// <summary>The default render layer, the only one the world camera shows.</summary>
    public const int DefaultLayer = 0;

    private bool isAutoBuild = true;

    /// <summary>The market is flat; a non-2D world camera is not supported by the renderer and stays orthographic.</summary>
    public bool is2D = true;

    public Camera? MainCamera { get; private set; }

    public Camera? UICamera { get; private set; }

    /// <summary>Setting it to true destroys every camera of the scene and builds a new world camera.</summary>
    public static bool IsAutoBuild
    {
        get => Instance.isAutoBuild;
        set
        {
            var manager = Instance;
            manager.isAutoBuild = value;
            if (value) manager.RebuildWorldCamera();
        }
    }

    public override void Init()
    {
        MainCamera = Camera.Main ?? CreateWorldCamera();
        UICamera = GameUIManager.Instance.uiCamera;
    }

    /// <summary>The screen manager's camera, which shows exactly the UI canvas, above the world (depth 1).</summary>
    public Camera CreateUICamera() => UICamera = GameUIManager.Instance.uiCamera;

    private void RebuildWorldCamera()
    {
        foreach (var camera in Host!.Scene.FindAll<Camera>(includeInactive: true))
        {
            if (camera.Node.Name == MainCameraName) camera.Node.Destroy();
            else camera.Destroy();
        }
        UICamera = null;
        MainCamera = CreateWorldCamera();
    }

    private Camera CreateWorldCamera()
    {
        var node = Host!.Scene.CreateRoot(MainCameraName);
        node.LocalPosition = new Vector3(0, 0, -1);
        node.Layer = DefaultLayer;
        node.DontDestroyOnLoad();
        var camera = node.AddComponent<Camera>();
        camera.Depth = 0;
        camera.OrthographicSize = WorldOrthographicSize;
        camera.CullingMask = 1 << DefaultLayer;
        return camera;
    }
}
