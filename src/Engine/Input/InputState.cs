using System.Numerics;

namespace NightMarket.Engine.Input;

/// <summary>
/// Per-frame input. Backends (the window, tests) post raw key and pointer events at any time on the main thread;
/// the host applies them at the start of each frame, at most one change per key and per touch a frame, so a key
/// pressed and released between two frames is seen down in one frame and up in the next.
/// </summary>
public sealed class InputState
{
    private readonly Queue<RawEvent> _queue = new();
    private readonly List<RawEvent> _deferred = [];
    private readonly HashSet<KeyCode> _held = [];
    private readonly HashSet<KeyCode> _down = [];
    private readonly HashSet<KeyCode> _up = [];
    private readonly HashSet<KeyCode> _changedThisFrame = [];
    private readonly List<Touch> _touches = [];
    private readonly Dictionary<int, Vector2> _activeTouches = [];
    private readonly HashSet<int> _touchChanged = [];
    private readonly HashSet<int> _touchDeferred = [];
    private readonly Dictionary<int, Vector2> _previous = [];
    private readonly Dictionary<int, (TouchPhase Phase, Vector2 Position)> _phases = [];
    private readonly List<int> _ids = [];
    private readonly System.Text.StringBuilder _pendingText = new();

    /// <summary>Keys held or pressed this frame.</summary>
    public bool AnyKey => _held.Count > 0 || _down.Count > 0;

    public bool GetKey(KeyCode key) => _held.Contains(key);

    public bool GetKeyDown(KeyCode key) => _down.Contains(key);

    public bool GetKeyUp(KeyCode key) => _up.Contains(key);

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>The latest pointer position seen, in window pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Scroll wheel movement this frame (positive away from the user).</summary>
    public float WheelDelta { get; private set; }

    public void PostKey(KeyCode key, bool down) => _queue.Enqueue(RawEvent.Key(key, down));

    public void PostPointerDown(int fingerId, Vector2 position) => _queue.Enqueue(RawEvent.Pointer(fingerId, TouchPhase.Began, position));

    public void PostPointerMove(int fingerId, Vector2 position) => _queue.Enqueue(RawEvent.Pointer(fingerId, TouchPhase.Moved, position));

    public void PostPointerUp(int fingerId, Vector2 position) => _queue.Enqueue(RawEvent.Pointer(fingerId, TouchPhase.Ended, position));

    public void PostWheel(float delta) => _queue.Enqueue(RawEvent.Wheel(delta));

    /// <summary>
    /// Characters typed since the last frame, in order: '\b' for a backspace, '\n' for the return key, everything
    /// else as typed (or pasted). Empty in frames without typing.
    /// </summary>
    public string InputString { get; private set; } = "";

    public void PostText(string text) => _pendingText.Append(text);

    /// <summary>
    /// The text field that has the keyboard, or null. While a field has it, the window reports Backspace only as
    /// typed text ('\b'), not as the back key, so deleting a character never counts as a back press.
    /// </summary>
    public object? TextFocus { get; set; }

    /// <summary>Turns the raw events posted since the last frame into this frame's state.</summary>
    internal void BeginFrame()
    {
        _down.Clear();
        _up.Clear();
        _changedThisFrame.Clear();
        _touchChanged.Clear();
        _touchDeferred.Clear();
        WheelDelta = 0;
        InputString = _pendingText.Length == 0 ? "" : _pendingText.ToString();
        _pendingText.Clear();
        _touches.Clear();
        _previous.Clear();
        _phases.Clear();

        // Touches that ended last frame are gone; held ones are stationary unless an event says otherwise.
        foreach (var (id, position) in _activeTouches)
        {
            _previous[id] = position;
            _phases[id] = (TouchPhase.Stationary, position);
        }

        int count = _queue.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _queue.Dequeue();
            if (!Apply(e, _phases)) _deferred.Add(e);
        }
        // Events that must wait for the next frame keep their order, ahead of anything posted later.
        if (_deferred.Count > 0)
        {
            var later = _queue.ToArray();
            _queue.Clear();
            foreach (var e in _deferred) _queue.Enqueue(e);
            foreach (var e in later) _queue.Enqueue(e);
            _deferred.Clear();
        }

        _ids.Clear();
        _ids.AddRange(_phases.Keys);
        _ids.Sort();
        foreach (int id in _ids)
        {
            var (phase, position) = _phases[id];
            var delta = _previous.TryGetValue(id, out var before) ? position - before : Vector2.Zero;
            _touches.Add(new Touch(id, phase, position, delta));
            if (phase == TouchPhase.Ended) _activeTouches.Remove(id);
            else _activeTouches[id] = position;
        }
    }

    private bool Apply(RawEvent e, Dictionary<int, (TouchPhase Phase, Vector2 Position)> phases)
    {
        switch (e.Type)
        {
            case RawEventType.Key:
                if (_changedThisFrame.Contains(e.KeyCode)) return false;
                if (e.Down)
                {
                    if (!_held.Add(e.KeyCode)) return true;
                    _down.Add(e.KeyCode);
                }
                else
                {
                    if (!_held.Remove(e.KeyCode)) return true;
                    _up.Add(e.KeyCode);
                }
                _changedThisFrame.Add(e.KeyCode);
                return true;
            case RawEventType.Wheel:
                WheelDelta += e.WheelDelta;
                return true;
            default:
                // Once one event of a finger waits for the next frame, its later ones wait behind it (a double click).
                if (_touchDeferred.Contains(e.FingerId)) return false;
                if (ApplyTouch(e, phases)) return true;
                _touchDeferred.Add(e.FingerId);
                return false;
        }
    }

    private bool ApplyTouch(RawEvent e, Dictionary<int, (TouchPhase Phase, Vector2 Position)> phases)
    {
        PointerPosition = e.Position;
        bool active = phases.TryGetValue(e.FingerId, out var current);
        switch (e.Phase)
        {
            case TouchPhase.Began:
                if (active && current.Phase != TouchPhase.Ended) return true;
                if (_touchChanged.Contains(e.FingerId)) return false;
                phases[e.FingerId] = (TouchPhase.Began, e.Position);
                _touchChanged.Add(e.FingerId);
                return true;
            case TouchPhase.Moved:
                if (!active) return true;
                if (current.Phase is TouchPhase.Began or TouchPhase.Ended)
                {
                    // Keep the phase; the newest position wins.
                    if (current.Phase == TouchPhase.Ended) return false;
                    phases[e.FingerId] = (current.Phase, e.Position);
                    return true;
                }
                phases[e.FingerId] = (TouchPhase.Moved, e.Position);
                return true;
            default:
                if (!active) return true;
                if (current.Phase == TouchPhase.Began && _touchChanged.Contains(e.FingerId)) return false;
                phases[e.FingerId] = (TouchPhase.Ended, e.Position);
                _touchChanged.Add(e.FingerId);
                return true;
        }
    }

    private enum RawEventType { Key, Pointer, Wheel }

    private readonly record struct RawEvent(RawEventType Type, KeyCode KeyCode, bool Down, int FingerId, TouchPhase Phase, Vector2 Position, float WheelDelta)
    {
        public static RawEvent Key(KeyCode key, bool down) => new(RawEventType.Key, key, down, 0, default, default, 0);
        public static RawEvent Pointer(int id, TouchPhase phase, Vector2 position) => new(RawEventType.Pointer, default, false, id, phase, position, 0);
        public static RawEvent Wheel(float delta) => new(RawEventType.Wheel, default, false, 0, default, default, delta);
    }
}
