using NightMarket.Engine.Diagnostics;

namespace NightMarket.Engine.Scene;

/// <summary>
/// The enabled components of a host's scene, in order of enabling. Components enabled during a frame get their
/// <see cref="Component.Start"/> and first update in the next update phase; removal during a pass is safe.
/// </summary>
internal sealed class ComponentRegistry
{
    private readonly List<Component?> _running = [];
    private List<Component> _pending = [];
    private List<Component> _starting = [];
    private int _holes;

    public void Register(Component component) => _pending.Add(component);

    public void Unregister(Component component)
    {
        if (_pending.Remove(component)) return;
        int index = _running.IndexOf(component);
        if (index < 0) return;
        _running[index] = null;
        _holes++;
    }

    /// <summary>Starts the components enabled since the last update phase, then updates every running one.</summary>
    public void RunUpdate()
    {
        if (_pending.Count > 0)
        {
            // Start may enable further components; those wait for the next frame. The two lists trade places,
            // so a batch of starts allocates nothing.
            (_starting, _pending) = (_pending, _starting);
            foreach (var component in _starting)
            {
                _running.Add(component);
                if (component.IsStarted || !component.IsEnabledInHost) continue;
                component.IsStarted = true;
                Invoke(component, static c => c.Start());
            }
            _starting.Clear();
        }
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var component = _running[i];
            if (component is not null && component.IsStarted) Invoke(component, static c => c.Update());
        }
    }

    public void RunLateUpdate()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var component = _running[i];
            if (component is not null && component.IsStarted) Invoke(component, static c => c.LateUpdate());
        }
        Compact();
    }

    /// <summary>Calls the action on every enabled component, those waiting for their start included.</summary>
    public void ForEachEnabled(Action<Component> action)
    {
        foreach (var component in _pending.ToArray()) Invoke(component, action);
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var component = _running[i];
            if (component is not null) Invoke(component, action);
        }
    }

    private void Compact()
    {
        if (_holes == 0) return;
        _running.RemoveAll(static c => c is null);
        _holes = 0;
    }

    /// <summary>An exception in one component's hook is logged and does not stop the frame.</summary>
    private static void Invoke(Component component, Action<Component> hook)
    {
        try
        {
            hook(component);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
