namespace NightMarket.Game.Core;

/// <summary>
/// Base of every event. Each event joins <see cref="eventList"/> when it is created and stays there for the
/// life of the process, so <see cref="EventManager.ClearAllEvent"/> can reach all of them. The list holds the
/// events of every game; their listeners are each game's own.
/// </summary>
public abstract class IResease
{
    /// <summary>Every event ever created, in order of creation.</summary>
    public static readonly List<IResease> eventList = [];

    protected IResease()
    {
        lock (eventList) eventList.Add(this);
    }

    /// <summary>Removes <paramref name="func"/> when it is a listener of this event's signature; anything else changes nothing.</summary>
    public abstract void Resease(object func);

    public abstract void RemoveAllListeners();
}
