/*
 * Checks the launcher's set-up and its work in each frame, then the start-up code in Main that
 * hangs on its launch hook. StartScene builds a node with a launcher and adds it to the scene,
 * which runs the set-up at once, before any frame. Tests then post keys, touches or tasks, step
 * the headless host and compare what was recorded, often with the frame number. The last tests
 * cover the log switch and the camera fit that Main relies on.
 */
using System.Numerics;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Input;
using NightMarket.Engine.Scene;
using NightMarket.Game.Core;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Core;

public class LauncherTests : NetSdkTest
{
    private readonly List<string> _events = [];

    /// <summary>
    /// The hook has to be added before the root enters the scene, because Host.Scene.Add runs the
    /// set-up and fires it; one added later would miss the launch.
    /// </summary>
    private Launcher StartScene(Action? hook = null)
    {
        var root = new Node("start");
        var launcher = root.AddComponent<Launcher>();
        if (hook is not null) launcher.onLaunchApplication.Add(hook);
        Host.Scene.Add(root);
        return launcher;
    }

    [Fact]
    public void Set_up_announces_the_launch_then_fires_the_launch_hook()
    {
        EventManager.OnLaunch.AddEventListener(() => _events.Add("OnLaunch"));
        var launcher = StartScene(() => _events.Add("hook"));
        Assert.Equal(["OnLaunch", "hook"], _events);
        Assert.Same(launcher, Launcher.Instance);
        Assert.True(NightMarket.Game.Device.DrivceMonitor.HasInstance);
        // StartScene named the node "start", so the launcher has renamed it.
        Assert.Equal(nameof(Launcher), launcher.Node.Name);
    }

    /// <summary>
    /// One task is taken per frame: three tasks pushed together run in frames 1, 2 and 3, and the
    /// last two of the five frames find the queue empty.
    /// </summary>
    [Fact]
    public void The_task_queue_is_pumped_once_per_frame_late_in_the_frame()
    {
        StartScene();
        var frames = new List<int>();
        for (int i = 0; i < 3; i++) TaskQueue.Instance.PushTask(new MainThreadTask(() => frames.Add(Host.Time.FrameCount)));
        Headless.Step(5);
        Assert.Equal([1, 2, 3], frames);
    }

    [Fact]
    public void Keys_that_change_while_a_key_is_held_become_events()
    {
        StartScene();
        EventManager.OnKeyDown.AddEventListener(k => _events.Add($"down {k}@{Host.Time.FrameCount}"));
        EventManager.OnKeyUp.AddEventListener(k => _events.Add($"up {k}@{Host.Time.FrameCount}"));
        // A stays down through both frames, so Escape is released while a key is still held. A
        // raises no second down event in frame 2.
        Host.Input.PostKey(KeyCode.A, down: true);
        Host.Input.PostKey(KeyCode.Escape, down: true);
        Headless.Step();
        Host.Input.PostKey(KeyCode.Escape, down: false);
        Headless.Step();
        // Within a frame the events do not follow the posting order: Escape comes first although A
        // was posted first.
        Assert.Equal(["down Escape@1", "down A@1", "up Escape@2"], _events);
    }

    [Fact]
    public void Touches_become_mouse_events_with_their_index_and_screen_position()
    {
        StartScene();
        EventManager.OnMouseDown.AddEventListener((i, p) => _events.Add($"down {i} {p}"));
        EventManager.OnMouseMove.AddEventListener((i, p) => _events.Add($"move {i} {p}"));
        EventManager.OnMouseUp.AddEventListener((i, p) => _events.Add($"up {i} {p}"));
        Host.Input.PostPointerDown(0, new Vector2(10, 20));
        Headless.Step();
        Headless.Step(); // stationary: nothing
        Host.Input.PostPointerMove(0, new Vector2(15, 25));
        Headless.Step();
        Host.Input.PostPointerUp(0, new Vector2(15, 25));
        Headless.Step();
        Assert.Equal(["down 0 <10, 20>", "move 0 <15, 25>", "up 0 <15, 25>"], _events);
    }

    /// <summary>
    /// A task that returns false stays queued and is polled again at the next pump. Three polls in
    /// three frames show that one launcher pumps the queue; two would give six.
    /// </summary>
    [Fact]
    public void A_second_launcher_stays_inert()
    {
        var first = StartScene();
        var second = Host.Scene.CreateRoot("copy").AddComponent<Launcher>();
        int polls = 0;
        TaskQueue.Instance.PushTask(new DefaultTask(() => { polls++; return false; }));
        Headless.Step(3);
        Assert.Equal(3, polls);
        Assert.Same(first, Launcher.Instance);
        Assert.False(second.isInit);
    }

    [Fact]
    public void Main_switches_the_log_by_the_built_in_switch_and_enters_the_splash_state()
    {
        // The switch has to be registered before StartScene, because InitGame reads it inside the
        // launch hook.
        BuiltInAssets.Register(AppLogSwitch.FileName, "app_Log=true\n");
        var main = new Node("Main").AddComponent<Main>();
        // Main's own node never enters the scene here; InitGame runs only as the hook. Its results
        // are checked without a step, so all of them are set up synchronously.
        StartScene(main.InitGame);
        Assert.True(Log.Enabled);
        Assert.IsType<SplashState>(StateMachine.Instance.CurrentState);
        Assert.True(GameManager.HasInstance);
        Assert.Equal(1, EventManager.OnNetProtocolError.ListenerCount); // the network-error watch
    }

    [Fact]
    public void Main_fits_the_main_camera_the_launcher_built_to_the_view_once()
    {
        NightMarket.Engine.UI.UiSetup.CreateRoot(Host);
        // Set before the launch so that the fit sees this size.
        Host.ScreenSize = (1000, 1366); // letterboxed to a 640 × 1366 view
        var main = Host.Scene.CreateRoot("Main").AddComponent<Main>();
        StartScene(main.InitGame);
        // The extra frames would expose a repeated fit, since applying the ratio twice gives a
        // different size.
        Headless.Step(3);
        var camera = NightMarket.Game.Scene.CameraManager.Instance.MainCamera!;
        Assert.Same(camera, NightMarket.Engine.Rendering.Camera.Main);
        // The aspect of the letterboxed view counts, 640 / 1366, and not that of the screen, 1000
        // / 1366.
        Assert.Equal(NightMarket.Game.Scene.CameraManager.WorldOrthographicSize * CameraFit.DesignAspect / (640f / 1366f), camera.OrthographicSize, 4);
    }

    [Fact]
    public void Main_turns_the_log_off_without_the_switch()
    {
        var main = new Node("Main").AddComponent<Main>();
        StartScene(main.InitGame);
        Assert.False(Log.Enabled);
    }

    [Fact]
    public void DeletePlayerPrefs_empties_the_store()
    {
        LocalStore.Instance.SetInt("a", 1);
        new Node("Main").AddComponent<Main>().DeletePlayerPrefs();
        Assert.False(LocalStore.Instance.IsHasKey("a"));
    }

    /// <summary>
    /// Only the four characters right after "app_Log=" matter: "trueish" passes, while "tru" and "
    /// true" fail. The key may be on any line. A null row registers no file, which counts as off.
    /// </summary>
    [Theory]
    [InlineData("app_Log=true", true)]
    [InlineData("# build\napp_Log=true\nother=1", true)]
    [InlineData("app_Log=trueish", true)]
    [InlineData("app_Log=false", false)]
    [InlineData("app_Log=tru", false)]
    [InlineData("app_Log= true", false)]
    [InlineData("log=true", false)]
    [InlineData(null, false)]
    public void The_log_switch_is_on_only_when_the_key_is_directly_followed_by_true(string? file, bool on)
    {
        if (file is not null) BuiltInAssets.Register(AppLogSwitch.FileName, file);
        using var log = Log.Capture();
        Assert.Equal(on, AppLogSwitch.GetAppLogState());
        // When the switch is on the whole file text is logged once; when it is off nothing is
        // logged.
        Assert.Equal(on ? [file!] : [], log.Messages(LogLevel.Log));
    }

    /// <summary>
    /// The size is multiplied by the design aspect, 750 / 1624, over the screen aspect, so only the
    /// ratio matters and 1500 × 3248 keeps 5. For 1080 × 1920 it is 5 × 0.46182 / 0.5625 = 4.10509.
    /// </summary>
    [Theory]
    [InlineData(750, 1624, 5f)]
    [InlineData(1500, 3248, 5f)]
    [InlineData(375, 1624, 10f)]   // half as wide: twice the size
    [InlineData(1080, 1920, 4.10509f)]
    public void The_camera_keeps_the_world_width(int width, int height, float expected) =>
        Assert.Equal(expected, CameraFit.OrthographicSize(5f, width, height), 4);
}
