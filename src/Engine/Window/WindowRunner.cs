using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Input;
using QualitySettings = NightMarket.Engine.Rendering.QualitySettings;
using RenderSystem = NightMarket.Engine.Rendering.RenderSystem;
using NightMarket.Engine.Rendering.Raylib;
using Raylib_cs;

namespace NightMarket.Engine.Window;

/// <summary>
/// Runs a host in a native, resizable portrait window: feeds it window input and focus, steps it once per
/// displayed frame between begin and end of drawing (its draw systems render then), and closes when the window
/// is closed, the host quits, or the time limit passes.
/// </summary>
public sealed class WindowRunner(Host host, WindowOptions options)
{
    private const string NoDisplay = "The window could not be opened: no display is available.";

    private readonly HashSet<KeyboardKey> _held = [];
    private readonly List<KeyboardKey> _pressed = [];
    private Vector2 _lastPointer;
    private bool _pointerDown;
    private bool _buttonEvents;
    private bool _frameBegun;
    private double _frameSeconds = 1.0 / 60;
    private readonly QualitySettings _quality = QualitySettings.For(host);
    private int _appliedQuality = -1;

    /// <summary>How often a view that has not changed is drawn again anyway.</summary>
    public const double RefreshSeconds = 0.5;

    public void Run()
    {
        // Without a display the window library crashes the process instead of failing; the probe's connection
        // stays open until the window has connected (see X11Display).
        using (var probe = X11Display.TryOpen(options.Display ?? Environment.GetEnvironmentVariable("DISPLAY")))
        {
            if (probe is null) throw new WindowUnavailableException(NoDisplay);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
            Raylib.InitWindow(options.Width, options.Height, options.Title);
        }
        if (!Raylib.IsWindowReady()) throw new WindowUnavailableException(NoDisplay);
        try
        {
            _buttonEvents = MouseButtonEvents.TryInstall();
            FitToMonitor();
            Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a way out
            ApplyQuality();
            Raylib.SetWindowMinSize(240, 400);
            var render = RenderSystem.For(host);
            using var backend = new RaylibRenderBackend(BeginFrame);
            render.Backend = backend;
            render.SkipUnchangedFrames = true;
            var clipboard = Clipboard.Current;
            Clipboard.Current = new RaylibClipboard();
            try
            {
                Loop();
            }
            finally
            {
                render.Backend = null;
                render.SkipUnchangedFrames = false;
                Clipboard.Current = clipboard;
            }
        }
        finally
        {
            MouseButtonEvents.Uninstall();
            Raylib.CloseWindow();
        }
    }

    private void Loop()
    {
        double started = host.Clock.Now;
        var render = RenderSystem.For(host);
        var pace = System.Diagnostics.Stopwatch.StartNew();
        double refreshed = 0;
        bool focused = true;
        while (true)
        {
            double frameStart = pace.Elapsed.TotalSeconds;
            bool last = Raylib.WindowShouldClose() || host.QuitRequested
                || (options.QuitAfterSeconds is { } limit && host.Clock.Now - started >= limit);
            bool nowFocused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                host.SetFocused(focused);
                render.Redraw();
            }
            // An unchanged view is still drawn now and then: a window uncovered on a desktop without compositing
            // shows only what was last presented.
            if (frameStart - refreshed >= RefreshSeconds)
            {
                refreshed = frameStart;
                render.Redraw();
            }
            if (_quality.Version != _appliedQuality) ApplyQuality();
            PollInput();
            host.ScreenSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

            host.Step();
            if (!render.HasSources)
            {
                BeginFrame();
                DrawLoopStatus();
            }
            if (last && options.ScreenshotPath is { } path)
            {
                if (!_frameBegun) render.CaptureScreen().Dispose(); // draws the unchanged frame again, to save it
                SaveScreenshot(path);
            }
            if (_frameBegun)
            {
                Raylib.EndDrawing();
                _frameBegun = false;
            }
            else
            {
                // Nothing changed: nothing is drawn or presented; only the window's events are read, at the frame rate.
                Raylib.PollInputEvents();
                double left = _frameSeconds - (pace.Elapsed.TotalSeconds - frameStart);
                if (left > 0) Raylib.WaitTime(left);
            }
            if (last) break;
        }
    }

    /// <summary>Starts the window's frame once, when the first thing of the frame is drawn.</summary>
    private void BeginFrame()
    {
        if (_frameBegun) return;
        _frameBegun = true;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
    }

    /// <summary>The frame rate and the wait for the display's refresh, as the host's quality settings ask.</summary>
    private void ApplyQuality()
    {
        _appliedQuality = _quality.Version;
        _frameSeconds = 1.0 / FrameRate();
        Raylib.SetTargetFPS((int)Math.Round(1 / _frameSeconds));
        if (_quality.VSyncCount > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>The frame rate: the option, the quality settings', else the display's refresh rate (60 when it is unknown).</summary>
    private int FrameRate()
    {
        if (options.TargetFps is { } fixedRate) return fixedRate;
        if (_quality.TargetFrameRate > 0) return _quality.TargetFrameRate;
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate is > 0 and <= 480 ? rate : 60;
    }

    private void PollInput()
    {
        // The window's press queue keeps a tap released before this poll, which IsKeyPressed misses.
        _pressed.Clear();
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed()) _pressed.Add((KeyboardKey)code);
        foreach (var raw in _pressed)
        {
            // A focused text field takes Backspace as typing (see PollText), not as the back key.
            bool typing = raw == KeyboardKey.Backspace && host.Input.TextFocus is not null;
            if (!typing && KeyMap.ByRaw.TryGetValue(raw, out var key) && _held.Add(raw)) host.Input.PostKey(key, down: true);
        }
        foreach (var (raw, key) in KeyMap.Pairs)
        {
            if (_held.Contains(raw) && Raylib.IsKeyUp(raw))
            {
                _held.Remove(raw);
                host.Input.PostKey(key, down: false);
            }
        }

        PollText();

        var pointer = Raylib.GetMousePosition();
        bool pressedOrReleased = _buttonEvents ? PostButtonEvents() : PostButtonState(pointer);
        if (!pressedOrReleased && pointer != _lastPointer)
        {
            // Moves while the button is up only update the pointer position (what the wheel scrolls).
            host.Input.PostPointerMove(0, pointer);
        }
        _lastPointer = pointer;

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) host.Input.PostWheel(wheel);
    }

    /// <summary>Every press and release since the last frame, each where it happened (the input spreads them over frames).</summary>
    private bool PostButtonEvents()
    {
        bool any = false;
        while (MouseButtonEvents.TryTake(out bool down, out var at))
        {
            if (down == _pointerDown) continue;
            _pointerDown = down;
            if (down) host.Input.PostPointerDown(0, at);
            else host.Input.PostPointerUp(0, at);
            any = true;
        }
        return any;
    }

    /// <summary>The button's state as raylib saw it at the end of its poll (misses a press and release within one frame).</summary>
    private bool PostButtonState(Vector2 pointer)
    {
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            _pointerDown = true;
            host.Input.PostPointerDown(0, pointer);
            return true;
        }
        if (_pointerDown && Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            _pointerDown = false;
            host.Input.PostPointerUp(0, pointer);
            return true;
        }
        return false;
    }

    /// <summary>Typed characters, backspace and return (with key repeat), and Ctrl+V pastes, for text fields.</summary>
    private void PollText()
    {
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            host.Input.PostText(char.ConvertFromUtf32(c));
        if (_pressed.Contains(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) host.Input.PostText("\b");
        if (_pressed.Contains(KeyboardKey.Enter) || _pressed.Contains(KeyboardKey.KpEnter)) host.Input.PostText("\n");
        bool control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if (control && _pressed.Contains(KeyboardKey.V) && Raylib.GetClipboardText_() is { Length: > 0 } pasted)
            host.Input.PostText(pasted);
    }

    /// <summary>What the window shows while nothing is there to draw: that the loop runs.</summary>
    private void DrawLoopStatus()
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Raylib.DrawRectangleGradientV(0, 0, width, height, new Color(255, 183, 94, 255), new Color(214, 76, 56, 255));
        Raylib.DrawText("Night Market", 24, height / 2 - 40, 40, Color.White);
        Raylib.DrawText($"frame {host.Time.FrameCount}   {host.Time.UnscaledTime:0.0} s", 24, height / 2 + 16, 20, Color.White);
    }

    private void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int maxHeight = (int)(Raylib.GetMonitorHeight(monitor) * 0.9);
        if (maxHeight <= 0 || options.Height <= maxHeight) return;
        int width = options.Width * maxHeight / options.Height;
        Raylib.SetWindowSize(width, maxHeight);
    }

    private static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (!Raylib.ExportImage(image, path)) Log.Error($"Could not save the screenshot to {path}");
            else Log.Info($"Screenshot saved to {path}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
