namespace NightMarket.Game.Core;

/// <summary>An event with one argument.</summary>
public sealed class FEvent<T> : FEventBase<Action<T>>
{
    /// <summary>Calls every listener in order; an exception ends the broadcast and reaches the caller.</summary>
    public void BroadcastMessage(T arg)
    {
        foreach (var listener in Listeners) listener(arg);
    }
}
