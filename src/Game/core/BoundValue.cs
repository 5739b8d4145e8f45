namespace NightMarket.Game.Core;

/// <summary>
/// The last record an event broadcast in the current game, beside the event itself: a view reads it now and
/// follows every later broadcast with one <see cref="Bind"/>, instead of reading the proxy on opening and
/// listening as well. The event's broadcasts are unchanged.
/// </summary>
public sealed class BoundValue<T> where T : class
{
    private readonly FEvent<T> _changed;
    private readonly ContextLocal<T?> _value = new();

    public BoundValue(FEvent<T> changed)
    {
        _changed = changed;
        changed.Remember(Set);
    }

    /// <summary>The record last broadcast in the current game; none before the first broadcast.</summary>
    public T? Value => _value.Value;

    /// <summary>
    /// Shows the current record at once (when there is one) and every one broadcast after; the handle removes the
    /// listener again (a screen keeps it with <c>RegisterFEvent</c>, so closing it unbinds).
    /// </summary>
    public EventHelper Bind(Action<T> view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (Value is { } now) view(now);
        return _changed.Register(view);
    }

    private void Set(T value) => _value.Value = value;
}
