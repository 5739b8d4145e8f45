using NightMarket.Engine.Input;

namespace NightMarket.Game.Core;

/// <summary>
/// The first object of the start scene. Its set-up announces the launch and fires the launch hook; late in
/// every frame it pumps the task queue once and turns key and touch input into events; it turns the platform's
/// pause and resume notices, from the second one on, into events.
/// </summary>
public sealed class Launcher : SingletonMono<Launcher>
{
    private static readonly KeyCode[] KeyCodes = Enum.GetValues<KeyCode>();

    /// <summary>Set by the first pause or resume notice, which is not broadcast.</summary>
    public bool isInit;

    /// <summary>The launch hook, fired last in set-up; configured with the start scene.</summary>
    public readonly List<Action> onLaunchApplication = [];

    public override void Init()
    {
        var settings = Config.LocalConfig.Instance.infoConfig;
        Scene.CameraManager.IsAutoBuild = settings.isAutoBuildCamera;
        InitUISystem(settings.canvasResolution);
        _ = Device.DrivceMonitor.Instance;
        if (settings.isAutoQuality) Device.DevicePerformanceUtil.ModifySettingsBasedOnPerformance();
        EventManager.OnLaunch.BroadcastMessage();
        foreach (var action in onLaunchApplication) action();
    }

    private static void InitUISystem(int[] resolution)
    {
        var scaler = UI.GameUIManager.Instance.canvasScaler;
        if (resolution is [> 0 and var width, > 0 and var height]) scaler.ReferenceResolution = new System.Numerics.Vector2(width, height);
    }

    protected override void LateUpdate()
    {
        if (!IsInstance) return;
        TaskQueue.Instance.Dispatch();
        BroadcastInput(Host!.Input);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!IsInstance) return;
        if (!isInit)
        {
            isInit = true;
            return;
        }
        if (paused) EventManager.OnApplicationPause.BroadcastMessage();
        else EventManager.OnApplicationResume.BroadcastMessage();
    }

    private static void BroadcastInput(InputState input)
    {
        if (input.AnyKey)
        {
            foreach (var key in KeyCodes)
            {
                if (input.GetKeyDown(key)) EventManager.OnKeyDown.BroadcastMessage(key);
                else if (input.GetKeyUp(key)) EventManager.OnKeyUp.BroadcastMessage(key);
            }
        }
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    EventManager.OnMouseDown.BroadcastMessage(i, touch.Position);
                    break;
                case TouchPhase.Ended:
                    EventManager.OnMouseUp.BroadcastMessage(i, touch.Position);
                    break;
                case TouchPhase.Moved:
                    EventManager.OnMouseMove.BroadcastMessage(i, touch.Position);
                    break;
            }
        }
    }
}
