using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Input;
using NightMarket.Engine.Routines;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.Core;

/// <summary>
/// The frame loop. Each <see cref="Step"/> is one frame: time, pause notices and input, pointer systems,
/// routines, animation systems, component updates, late updates, layout, drawing, end-of-frame routines.
/// The window and the headless runner call <see cref="Step"/>; tests call it directly with a <see cref="ManualClock"/>.
/// </summary>
public sealed class Host
{
    private static readonly AsyncLocal<Host?> Ambient = new();
    private static int _serviceKinds;
    private readonly List<IFrameSystem> _systems = [];
    private readonly object _servicesGate = new();
    private object?[] _services = [];
    // The platform announces the focus once at start, as a resume; later notices report changes only.
    private bool? _pendingFocus = true;
    private bool _focusAnnounced;
    private bool _focused = true;

    public Host(IClock? clock = null)
    {
        Clock = clock ?? new SystemClock();
        Time = new FrameTime(Clock);
        Routines = new RoutineRunner(Time);
        Scene = new SceneGraph(this);
        Current = this;
    }

    /// <summary>
    /// The host whose game runs here: the one whose frame is running, else the one created last in this
    /// asynchronous flow (a test, a thread that started a game). Work handed to other threads by
    /// <see cref="Task.Run(Action)"/>, thread-pool items or new threads sees the host of the flow that started it;
    /// a thread started elsewhere sees none. Game code that has no node at hand uses it.
    /// </summary>
    public static Host? Current
    {
        get => Ambient.Value;
        private set => Ambient.Value = value;
    }

    /// <summary>
    /// Makes this host current in the caller's flow until the scope is disposed, which puts the previous one back:
    /// how code outside a frame (a test's set-up, a runner of several games) speaks to one game.
    /// </summary>
    public CurrentScope Enter()
    {
        var previous = Current;
        Current = this;
        return new CurrentScope(previous);
    }

    /// <summary>The scope of <see cref="Enter"/>.</summary>
    public readonly struct CurrentScope(Host? previous) : IDisposable
    {
        public void Dispose() => Current = previous;
    }

    /// <summary>Whether this host's log lines are written (the game's log switch).</summary>
    public bool LogEnabled { get; set; } = true;

    public IClock Clock { get; }

    public FrameTime Time { get; }

    public InputState Input { get; } = new();

    public SceneGraph Scene { get; }

    public RoutineRunner Routines { get; }

    internal ComponentRegistry Components { get; } = new();

    /// <summary>Whether the application has the focus; false while paused.</summary>
    public bool IsFocused => _focused;

    /// <summary>
    /// Raised on the main thread at the start of the frame after the focus changed (true when pausing), and once
    /// in the first frame as a resume.
    /// </summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Set by <see cref="Quit"/>; the runner stops after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised once when a quit is requested.</summary>
    public event Action? Quitting;

    /// <summary>Window size in pixels (the canvas's screen); the headless runner keeps its default.</summary>
    public (int Width, int Height) ScreenSize { get; set; } = (640, 1366);

    /// <summary>
    /// The host's one object of class <typeparamref name="T"/>, made by <paramref name="create"/> on first use: how
    /// a subsystem keeps what belongs to one host (registries, the game's context) without a table of its own.
    /// </summary>
    public T Service<T>(Func<Host, T> create) where T : class
    {
        int index = ServiceKind<T>.Index;
        var services = Volatile.Read(ref _services);
        if (index < services.Length && services[index] is T found) return found;
        lock (_servicesGate)
        {
            if (index < _services.Length && _services[index] is T made) return made;
            var created = create(this);
            var grown = index < _services.Length ? _services : new object?[Math.Max(index + 1, _services.Length * 2)];
            if (!ReferenceEquals(grown, _services)) Array.Copy(_services, grown, _services.Length);
            grown[index] = created;
            Volatile.Write(ref _services, grown);
            return created;
        }
    }

    private static class ServiceKind<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _serviceKinds) - 1;
    }

    public void AddSystem(IFrameSystem system)
    {
        _systems.Add(system);
        _systems.Sort(static (a, b) => a.Phase.CompareTo(b.Phase));
    }

    public bool HasSystem(FramePhase phase)
    {
        foreach (var system in _systems)
            if (system.Phase == phase) return true;
        return false;
    }

    public void RemoveSystem(IFrameSystem system) => _systems.Remove(system);

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var system in _systems)
            if (system is T match) return match;
        return null;
    }

    /// <summary>Reports a focus change; it is delivered at the start of the next frame.</summary>
    public void SetFocused(bool focused) => _pendingFocus = focused;

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
    }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        var previous = Current;
        Current = this;
        try
        {
            RunFrame();
        }
        finally
        {
            Current = previous;
        }
    }

    private void RunFrame()
    {
        Time.BeginFrame();
        DeliverFocus();
        Input.BeginFrame();
        RunSystems(FramePhase.Input);
        Routines.RunFrame();
        RunSystems(FramePhase.Animation);
        Components.RunUpdate();
        Components.RunLateUpdate();
        RunSystems(FramePhase.Layout);
        RunSystems(FramePhase.Draw);
        Routines.RunEndOfFrame();
    }

    private void DeliverFocus()
    {
        if (_pendingFocus is not { } focused) return;
        _pendingFocus = null;
        if (focused == _focused && _focusAnnounced) return;
        _focusAnnounced = true;
        _focused = focused;
        AnnouncePause(!focused);
    }

    // Its own method: the closure over the flag is then allocated only when a notice goes out, not every frame.
    private void AnnouncePause(bool paused)
    {
        Components.ForEachEnabled(c => c.OnApplicationPause(paused));
        PauseChanged?.Invoke(paused);
    }

    private void RunSystems(FramePhase phase)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            var system = _systems[i];
            if (system.Phase != phase) continue;
            try
            {
                system.Run(this);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
