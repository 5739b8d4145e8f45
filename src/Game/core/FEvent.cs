namespace NightMarket.Game.Core;

/// <summary>An event without arguments.</summary>
public sealed class FEvent : FEventBase<Action>
{
    /// <summary>Calls every listener in order; an exception ends the broadcast and reaches the caller.</summary>
    public void BroadcastMessage()
    {
        foreach (var listener in Listeners) listener();
    }
}
