namespace NightMarket.Game.Core;

/// <summary>An event with two arguments.</summary>
public sealed class FEvent<T, T1> : FEventBase<Action<T, T1>>
{
    /// <summary>Calls every listener in order; an exception ends the broadcast and reaches the caller.</summary>
    public void BroadcastMessage(T arg, T1 arg1)
    {
        foreach (var listener in Listeners) listener(arg, arg1);
    }
}
