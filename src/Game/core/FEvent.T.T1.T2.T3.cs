namespace NightMarket.Game.Core;

/// <summary>An event with four arguments.</summary>
public sealed class FEvent<T, T1, T2, T3> : FEventBase<Action<T, T1, T2, T3>>
{
    /// <summary>Calls every listener in order; an exception ends the broadcast and reaches the caller.</summary>
    public void BroadcastMessage(T arg, T1 arg1, T2 arg2, T3 arg3)
    {
        foreach (var listener in Listeners) listener(arg, arg1, arg2, arg3);
    }
}
