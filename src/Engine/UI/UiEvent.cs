using NightMarket.Engine.Diagnostics;

namespace NightMarket.Engine.UI;

/// <summary>
/// A list of listeners of a UI event (a click). Listeners added or removed during an invocation take effect from
/// the next one; an exception in one listener is logged and the others still run.
/// </summary>
public sealed class UiEvent
{
    private ListenerList<Action> _listeners;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in _listeners.Snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
