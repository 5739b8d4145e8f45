namespace NightMarket.Game.Core;

/// <summary>A subscription: the event and the listener added to it by <see cref="FEventBase{TListener}.Register"/>.</summary>
public sealed class EventHelper(IResease obj, object func)
{
    public IResease obj { get; } = obj;

    public object func { get; } = func;

    /// <summary>Removes the listener from the event.</summary>
    public void Resease() => obj.Resease(func);
}
