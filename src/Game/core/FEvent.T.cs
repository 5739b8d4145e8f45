namespace NightMarket.Game.Core;

/// <summary>An event with one argument.</summary>
public sealed class FEvent<T> : FEventBase<Action<T>>
{
    private Action<T>? _remember;

    /// <summary>
    /// Calls every listener in order; an exception ends the broadcast and reaches the caller. A bound value beside
    /// the event takes the argument first.
    /// </summary>
    public void BroadcastMessage(T arg)
    {
        _remember?.Invoke(arg);
        foreach (var listener in Listeners) listener(arg);
    }

    /// <summary>Hands every broadcast argument to the event's bound value first.</summary>
    internal void Remember(Action<T> remember) => _remember = remember;
}
