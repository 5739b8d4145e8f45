namespace NightMarket.Game.Core;

/// <summary>
/// The listener list shared by the <see cref="FEvent"/> family. An event object is a name shared by every game
/// in the process; its listeners belong to the current game (<see cref="GameContext"/>), so a static event of a
/// holder keeps each game's subscribers apart. The list is copied on every change, so a
/// broadcast walks the list as it was when it started: listeners added or removed meanwhile take effect from
/// the next broadcast, and broadcasting allocates nothing. Listeners are compared with delegate equality, so a
/// delegate made anew for the same object and method equals the one added earlier.
/// </summary>
public abstract class FEventBase<TListener> : IResease where TListener : Delegate
{
    private readonly ContextLocal<TListener[]> _action = new([]);

    /// <summary>The current game's listeners in order of addition.</summary>
    protected TListener[] Listeners => _action.Value;

    public int ListenerCount => _action.Value.Length;

    /// <summary>Appends the listener; one added twice is called twice.</summary>
    public void AddEventListener(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _action.Value = [.. _action.Value, listener];
    }

    /// <summary>Removes the last occurrence of an equal listener; no effect if there is none.</summary>
    public void RemoveListener(TListener listener)
    {
        var current = _action.Value;
        int index = Array.LastIndexOf(current, listener);
        if (index < 0) return;
        var next = new TListener[current.Length - 1];
        Array.Copy(current, 0, next, 0, index);
        Array.Copy(current, index + 1, next, index, next.Length - index);
        _action.Value = next;
    }

    public override void RemoveAllListeners() => _action.Value = [];

    /// <summary>Adds the listener and returns a handle that removes it again.</summary>
    public EventHelper Register(TListener listener)
    {
        AddEventListener(listener);
        return new EventHelper(this, listener);
    }

    public override void Resease(object func)
    {
        if (func is TListener listener) RemoveListener(listener);
    }
}
